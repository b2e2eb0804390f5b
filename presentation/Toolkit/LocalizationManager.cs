using System.Text.RegularExpressions;

namespace VelkCore;

/// <summary>The three passes of a localization. The evaluators of this base leave every group as it is.</summary>
public class LocalizationManager : SceneSingleton<LocalizationManager>
{
    private readonly List<string> _arguments = [];

    public string Evaluate(string text)
    {
        _arguments.Clear();
        return text.ReplaceAttributesSquare(SquareEvaluator)
            .ReplaceAttributesCurly(Evaluator)
            .ReplaceAttributesCurly(FormatEvaluator);
    }

    public virtual string SquareEvaluator(Match match) => match.Value;

    public virtual string Evaluator(Match match) => match.Value;

    public virtual string FormatEvaluator(Match match) => match.Value;
}

using System.Collections;

namespace VelkCore;

/// <summary>A loading screen. Its caller shows it; it hides itself when the wait is over, then runs the load action.</summary>
public class LoadingMenu : UIMenu
{
    private const float ScenePollSeconds = 0.5f;

    public string DefaultWaitText = "LOADING...";
    public RichText WaitText = null!;
    public Image FillProgress = null!;
    public RichText ProgressText = null!;

    /// <summary>Shows a progress from 0 to 1.</summary>
    public virtual void UpdateProgress(float progress)
    {
        FillProgress?.FillAmount = progress;
        ProgressText?.Text = $"{progress * 100:F0}%";
    }

    /// <summary>Waits until the progress reaches 1. The wait goes on even if the menu is hidden meanwhile.</summary>
    /// <param name="waitText">When it is empty, <see cref="DefaultWaitText"/> is shown.</param>
    /// <param name="onLoadAction">Runs after the menu was told to hide.</param>
    /// <param name="progress">Without it, the first check succeeds.</param>
    /// <param name="waitCompleteDelay">Seconds for which the full bar stays.</param>
    /// <param name="waitConditionInterval">Seconds between checks.</param>
    public virtual LoadingMenu WaitFor(
        string? waitText, Action? onLoadAction, Func<float>? progress = null, float waitCompleteDelay = 0,
        float waitConditionInterval = 0.1f)
    {
        return Await(waitText, Routine.WaitUntil(IsLoaded, waitConditionInterval), waitCompleteDelay, onLoadAction);

        bool IsLoaded()
        {
            var value = progress?.Invoke() ?? 1;
            UpdateProgress(value);
            return value >= 1;
        }
    }

    public LoadingMenu WaitForSceneLoad(string? waitText, int buildIndex, Action? onLoadAction) =>
        Await(waitText, Routine.WaitUntil(() => Scene.BuildIndex == buildIndex, ScenePollSeconds), 0, onLoadAction);

    private LoadingMenu Await(string? waitText, IEnumerator loading, float delay, Action? onLoadAction)
    {
        WaitText?.Text = string.IsNullOrEmpty(waitText) ? DefaultWaitText : waitText;
        Routine.Start(Run());
        return this;

        IEnumerator Run()
        {
            yield return loading;
            if (delay > 0)
                yield return delay;

            Hide();
            onLoadAction?.Invoke();
        }
    }
}

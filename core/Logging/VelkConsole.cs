namespace VelkCore;

/// <summary>Writes to standard output, with colour markup such as <c>&lt;Red&gt;text&lt;/Red&gt;</c>.</summary>
public static partial class VelkConsole
{
    /// <summary>Raised on the writing thread with each piece of text written.</summary>
    public static event Action<string>? OnWriteLog;

    /// <summary>A line break of which <see cref="OnWriteLog"/> is not told.</summary>
    public static void WriteColorLine() => Console.WriteLine();

    /// <summary>With arguments, each piece between two tags is formatted on its own, so an argument is never markup.</summary>
    public static void WriteColorLine(string format, params object?[]? args)
    {
        var startingColor = Console.ForegroundColor;
        var open = new Stack<ConsoleColor>();
        try
        {
            foreach (var (text, color, closes) in Parse(format))
            {
                if (color is null && args is { Length: > 0 })
                    Write(text, args);
                else if (color is null)
                    Write(text);
                else if (!closes)
                    open.Push(Console.ForegroundColor = color.Value);
                else if (open.TryPeek(out var top) && top == color)
                    CloseColor(open, startingColor);
            }
        }
        finally
        {
            Console.ForegroundColor = startingColor;
        }

        WriteLine();
    }

    public static void Write(string? text)
    {
        Console.Write(text);
        OnWriteLog?.Invoke(text ?? "null");
    }

    public static void Write(string format, params object?[] args) => Write(string.Format(format, args));

    public static void Write(object? value) => Write(value?.ToString());

    public static void WriteLine()
    {
        Console.WriteLine();
        OnWriteLog?.Invoke("\n");
    }

    private static void CloseColor(Stack<ConsoleColor> open, ConsoleColor startingColor)
    {
        open.Pop();
        Console.ForegroundColor = open.TryPeek(out var outer) ? outer : startingColor;
    }
}

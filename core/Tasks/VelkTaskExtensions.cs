using System.Runtime.CompilerServices;

namespace VelkCore;

public static class VelkTaskExtensions
{
    public static Task ExecuteSynchronously(this Action? action) => VelkTask.ExecuteSynchronously(action);

    public static Task<T> ExecuteSynchronously<T>(this Func<T>? action) => VelkTask.ExecuteSynchronously(action);

    /// <summary>Lets the delays of <see cref="NimboVelkTask"/>, which are awaiters, be awaited directly.</summary>
    public static TaskAwaiter GetAwaiter(this TaskAwaiter awaiter) => awaiter;
}

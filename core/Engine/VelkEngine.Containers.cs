using System.Collections.Concurrent;

namespace VelkCore;

public static partial class VelkEngine
{
    private static readonly Dictionary<int, ConcurrentQueue<Action?>> ContainerDispatchQueue = [];
    private static readonly Queue<(int ContainerId, Action Action)> HeldBack = [];
    private static int? _drainingContainerId;

    public static int GetContainerId(DispatchContainerType type) => (int)type;

    /// <inheritdoc cref="ContainerDispatch(int, Action?)"/>
    public static void ContainerDispatch(DispatchContainerType type, Action? action) =>
        ContainerDispatch(GetContainerId(type), action);

    /// <summary>Runs the action on the main thread when the container is drained. Never throws.</summary>
    public static void ContainerDispatch(int containerId, Action? action)
    {
        try
        {
            ConcurrentQueue<Action?>? queue;
            lock (ContainerDispatchQueue)
            {
                if (!ContainerDispatchQueue.TryGetValue(containerId, out queue))
                    ContainerDispatchQueue[containerId] = queue = new();
            }

            queue.Enqueue(action);
        }
        catch (Exception exception)
        {
            Logger.Core.LogException(exception);
        }
    }

    public static void ExecuteDispatchContainer(DispatchContainerType containerId) =>
        ExecuteDispatchContainer(GetContainerId(containerId));

    public static void ExecuteDispatchContainer(int containerId)
    {
        ConcurrentQueue<Action?>? queue;
        lock (ContainerDispatchQueue)
        {
            if (!ContainerDispatchQueue.TryGetValue(containerId, out queue))
                return;
        }

        _drainingContainerId = containerId;
        Drain(queue);
        _drainingContainerId = null;

        while (HeldBack.TryDequeue(out var held))
            ContainerDispatch(held.ContainerId, held.Action);
    }

    /// <summary>
    /// Posts without joining the drain that the caller is running in. A loop that awaits the next frame would otherwise
    /// feed that drain for ever, and the frame would never end.
    /// </summary>
    internal static void DispatchToNextDrain(DispatchContainerType type, Action action)
    {
        var containerId = GetContainerId(type);
        if (IsMainThread && _drainingContainerId == containerId)
            HeldBack.Enqueue((containerId, action));
        else
            ContainerDispatch(containerId, action);
    }
}

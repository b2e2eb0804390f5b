using System.Collections;

namespace VelkCore;

/// <summary>Drives <see cref="VelkEngine"/> from the frame loop, from before the first scene until the program quits.</summary>
public sealed class VelkEngineManager : SceneSingleton<VelkEngineManager>
{
    /// <summary>For the host to call once, before it builds the first scene.</summary>
    public static void BootBeforeFirstScene()
    {
        var manager = Scene.Add(new SceneObject("VelkEngineManager")).AddComponent<VelkEngineManager>();
        manager.Flags = ObjectFlags.NeverSaved;
        manager.SceneObject.SurvivesSceneLoads = true;
    }

    protected override void Initialize()
    {
        Logger.LogTarget = new VelkNimboLogger();
        try
        {
            VelkEngine.Init();
        }
        catch (Exception)
        {
            // A core that is already running has said so in the log, and serves as it is.
        }

        Routine.Start(EndOfFrameUpdateEnumerator());
    }

    protected override void OnAfterFixedStep() => VelkEngine.ExecuteDispatchContainer(DispatchContainerType.AfterFixedStep);

    protected override void OnFrame()
    {
        VelkEngine.Update();
        VelkEngine.ExecuteDispatchContainer(DispatchContainerType.NextFrame);
    }

    protected override void ApplicationQuit() => VelkEngine.Exit();

    private static IEnumerator EndOfFrameUpdateEnumerator()
    {
        while (true)
        {
            yield return Routine.EndOfFrame;
            VelkEngine.ExecuteDispatchContainer(DispatchContainerType.FrameEnd);
        }
    }
}

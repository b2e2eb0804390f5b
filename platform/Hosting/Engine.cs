namespace VelkPlatform;

/// <summary>
/// The frame loop, as a host drives it: load, step and draw (through a <see cref="Compositor"/>) again and again, quit.
/// </summary>
public static class Engine
{
    /// <param name="beforeFirstScene">Runs while the scene is still empty.</param>
    /// <param name="buildScene">
    /// Gives the tree of the scene. All of it is created, in hierarchy order, before any of it starts.
    /// </param>
    /// <param name="buildIndex">Tells this scene from the program's others.</param>
    public static void LoadScene(Action? beforeFirstScene, Func<SceneObject> buildScene, int buildIndex = 0)
    {
        beforeFirstScene?.Invoke();
        Scene.Unload(keepSurvivors: true);
        Scene.BuildIndex = buildIndex;
        Scene.Add(buildScene());
    }

    /// <summary>
    /// Runs one frame that covers some seconds of real time, and leaves the <see cref="DisplayList"/> ready to draw.
    /// </summary>
    public static void Step(float seconds)
    {
        Time.Advance(seconds);
        AudioOutput.Step(seconds);
        Scene.Tick(Hook.Started);
        Input.Deliver();
        while (Time.TakeFixedStep())
        {
            Scene.Tick(Hook.FixedStep);
            Scene.Tick(Hook.AfterFixedStep);
        }

        Scene.Tick(Hook.Frame);
        Routine.Step(RoutinePhase.Frame);
        Scene.Tick(Hook.LateFrame);
        Routine.Step(RoutinePhase.LateFrame);
        Routine.Step(RoutinePhase.EndOfFrame);
        Scene.DestroyDoomed();
        DisplayList.Refresh();
    }

    public static void SetFocused(bool focused) => Scene.Broadcast(Hook.Focus, focused);

    public static void SetPaused(bool paused) => Scene.Broadcast(Hook.Pause, paused);

    /// <summary>Gives the quit notice, saves the preferences, takes the scene down and ends the drawing's own threads.</summary>
    public static void Quit()
    {
        Scene.Broadcast(Hook.Quit);
        Preferences.Save();
        Scene.Unload(keepSurvivors: false);
        Strips.Stop();
    }
}

/// <summary>
/// Steps the system of <see cref="Particle_System_Script"/> through eight presets with the left and right arrow keys.
/// </summary>
public sealed class Resources_Holder_Singleton : ShowcaseSingleton<Resources_Holder_Singleton>
{
    /// <summary>
    /// These eight pair by position with the entries of ParticlePreset.All: this one goes with
    /// index 0, the last with index 7.
    /// </summary>
    public Material? one_Of_Eight;
    public Material? two_Of_Eight;
    public Material? three_Of_Eight;
    public Material? four_Of_Eight;
    public Material? five_Of_Eight;
    public Material? six_Of_Eight;
    public Material? seven_Of_Eight;
    public Material? eight_Of_Eight;
    public int cur_Index_For_Particles;
    public SceneObject text_Obj = null!;

    private RichText particle_Index_Text = null!;

    protected override void OnStarted()
    {
        particle_Index_Text = text_Obj.GetComponent<RichText>()!;
        Apply(0);
    }

    protected override void OnFrame()
    {
        // The ends do not wrap. Both tests run in one frame, and the second sees the index that
        // the first has set: with both keys pressed at 3, preset 2 is applied and then 3 again.
        if (Input.WasPressed(Key.Left) && cur_Index_For_Particles > 0)
            Apply(cur_Index_For_Particles - 1);
        if (Input.WasPressed(Key.Right) && cur_Index_For_Particles < ParticlePreset.All.Count - 1)
            Apply(cur_Index_For_Particles + 1);
    }

    private void Apply(int index)
    {
        cur_Index_For_Particles = index;
        // Index and text move on even when there is no particle system to change.
        particle_Index_Text.Text = $"Current Particle Index : {index}";
        if (Particle_System_Script.Instance is not { } script)
            return;

        // Keep this order in step with ParticlePreset.All, since one index reads both; a ninth
        // preset without a ninth material would throw here.
        ReadOnlySpan<Material?> materials =
        [
            one_Of_Eight, two_Of_Eight, three_Of_Eight, four_Of_Eight,
            five_Of_Eight, six_Of_Eight, seven_Of_Eight, eight_Of_Eight,
        ];
        ParticlePreset.All[index].Apply(script.current_ParticleSystem, script.current_TransPos, materials[index]);
    }
}

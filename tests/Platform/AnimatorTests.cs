/*
 * Runs clips through an `Animator` in a headless host, where `Slide` writes a clip's progress into
 * the node's X, so that time can be read as a position, or as the order in which events were
 * raised.
 */
namespace KivoTests;

public class AnimatorTests
{
    [Fact]
    public void AParameterStartsAClipWhoseEndEventStopsIt() => Cold.Run((HeadlessHost host) =>
    {
        var glow = new AnimationClip(1, Slide)
        {
            Loop = true,
            Events = [new(1, node => node.GetComponent<Animator>()!.SetInteger("start", 2))],
        };
        var template = new SceneObject("Ball").AddComponent(new Animator
        {
            Speed = 2,
            States = [new("Idle", null, [new("Glow", "start", 1)]), new("Glow", glow, [new("Idle", "start", 2)])],
        });
        var animator = Scene.Instantiate(template);
        host.RunFor(1);
        Assert.Equal(0, animator.Transform.LocalPosition.X);

        animator.SetInteger("start", 1);
        host.RunFor(0.25f);
        // At speed 2, a quarter of a second covers half of the one-second clip.
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 0.05f);

        host.RunFor(1);
        // Though the clip loops, its event at 1 sets "start" to 2, which leads back to Idle and
        // leaves X at the end.
        Assert.Equal("Idle", animator.State!.Name);
        Assert.Equal(1, animator.Transform.LocalPosition.X);
        Assert.Equal(0, template.Transform.LocalPosition.X);
    });

    [Theory]
    [InlineData(false, "abc")]
    [InlineData(true, "abcabcab")]
    public void EventsComeOnceInEachRun(bool loop, string expected) => Cold.Run((HeadlessHost host) =>
    {
        var raised = "";
        var clip = new AnimationClip(1, Slide)
        {
            Loop = loop,
            Events = [new(0, _ => raised += "a"), new(0.5f, _ => raised += "b"), new(1, _ => raised += "c")],
        };
        Scene.Add(new("Coin")).AddComponent(new Animator { States = [new("Turn", clip)] });
        host.FrameSeconds = 0.25f;

        // The looping clip completes two runs and 0.75 of a third, which adds a and b but no c.
        host.RunFor(2.75f);

        Assert.Equal(expected, raised);
    });

    private static void Slide(SceneObject node, float progress) => node.Transform.LocalPosition = Vector3.UnitX * progress;
}

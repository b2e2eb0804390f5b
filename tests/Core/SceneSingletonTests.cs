/*
 * Checks which component becomes the Instance of a SceneSingleton and which hooks it then
 * receives. Manager notes its hook calls in Hooks, so an instance that was refused has an empty
 * list. EarlyReader asks for Instance in its own creation hook, ahead of the Manager added after
 * it to the same object.
 */
using VelkCore;

namespace KivoTests;

public class SceneSingletonTests
{
    [Fact]
    public void ALaterDuplicateDestroysItsOwnObject() => Cold.Run((HeadlessHost host) =>
    {
        var first = Spawn();
        var second = Spawn();
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.Equal(["Initialize"], first.Hooks);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Empty(second.Hooks);
        Assert.Equal(
            $"Failed to create a new instance of {typeof(Manager).FullName}, because the singleton already exists.",
            Assert.Single(host.Log).Text);
    });

    [Fact]
    public void TwinsInOneSceneAreBothRefused() => Cold.Run((HeadlessHost host) =>
    {
        var root = new SceneObject("Twins");
        Manager[] twins = [root.AddComponent<Manager>(), root.AddComponent<Manager>()];
        Scene.Add(root);

        Assert.All(twins, twin => Assert.Empty(twin.Hooks));
        Assert.Equal(2, host.Log.Count(entry => entry.Text.StartsWith("There are multiple SceneSingletons active")));
    });

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void OneSceneSearchFindsAnInstanceThatHasNotRegistered(bool maySearch, bool searchedBefore, bool found) =>
        Cold.Run((HeadlessHost _) =>
        {
            SceneSingletonSettings.TryFindObjectOfType = maySearch;
            // This search finds nothing and uses up the one attempt, so EarlyReader later gets
            // null although the Manager is already on its object.
            if (searchedBefore)
                Assert.Null(Manager.Instance);

            var root = new SceneObject("Root");
            var early = root.AddComponent<EarlyReader>();
            var manager = root.AddComponent<Manager>();
            Scene.Add(root);

            Assert.Same(found ? manager : null, early.Seen);
            // Found early or not, the manager ends up registered and is initialized once.
            Assert.Same(manager, Manager.Instance);
            Assert.Equal(["Initialize"], manager.Hooks);
        });

    [Fact]
    public void DestructionAndQuitEachRunOnlyTheirOwnHook() => Cold.Run((HeadlessHost _) =>
    {
        var destroyed = Spawn();
        Scene.DestroyImmediate(destroyed.SceneObject);
        Assert.Null(Manager.Instance);

        // Destroying the first manager freed the place, so a second one can register without being
        // refused as a duplicate.
        var successor = Spawn();
        Engine.Quit();

        Assert.Equal(["Initialize", "Destroy"], destroyed.Hooks);
        Assert.Equal(["Initialize", "ApplicationQuit"], successor.Hooks);
    });

    /// <summary>
    /// The object is in the scene before the component is added, so each Manager comes alive alone
    /// and in order. The twins are added to their object first and enter the scene together.
    /// </summary>
    private static Manager Spawn() => Scene.Add(new SceneObject("Manager")).AddComponent<Manager>();

    private sealed class Manager : SceneSingleton<Manager>
    {
        public List<string> Hooks { get; } = [];

        protected override void Initialize() => Hooks.Add(nameof(Initialize));

        protected override void Destroy() => Hooks.Add(nameof(Destroy));

        protected override void ApplicationQuit() => Hooks.Add(nameof(ApplicationQuit));
    }

    private sealed class EarlyReader : Component
    {
        public Manager? Seen { get; private set; }

        protected override void OnComponentCreated() => Seen = Manager.Instance;
    }
}

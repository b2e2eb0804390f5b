/*
 * Moves a sensor past circles and checks that a contact is reported when it begins, not while it
 * lasts.
 */
namespace KivoTests;

public class TriggerTests
{
    [Fact]
    public void EachContactIsToldOnceWhenItBegins() => Cold.Run((HeadlessHost host) =>
    {
        var sensor = Circle("Sensor", 0).AddComponent<Sensor>();
        Circle("Near", 3);
        Circle("Hidden", 3).SetActive(false);
        Circle("Large", 10).Transform.LocalScale = new Vector3(4);

        // Near is met at 2.5, kept at 3, left at 0 and met again at 3. At 7.6 the sensor reaches
        // Large, 2.4 away, thanks to its fourfold scale. Hidden is inactive and stays unreported.
        foreach (var x in new[] { 0, 2.5f, 3, 0, 3, 7.6f })
        {
            sensor.Transform.LocalPosition = Vector3.UnitX * x;
            host.RunFor(0.1f);
        }

        Assert.Equal(["Near", "Near", "Large"], sensor.Touched);
    });

    private static SceneObject Circle(string name, float x) =>
        Scene.Add(new SceneObject(name, new Transform { LocalPosition = Vector3.UnitX * x }).With(new Collider2D()));

    private sealed class Sensor : Component, ITriggerHandler
    {
        public List<string> Touched { get; } = [];

        public void OnTriggerEnter(Collider2D other) => Touched.Add(other.Name);
    }
}

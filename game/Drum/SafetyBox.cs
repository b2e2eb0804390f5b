/// <summary>A collider outside the drum that returns what strays onto it.</summary>
public sealed class SafetyBox : Component, ICollisionHandler
{
    private const string SafetyBallName = "safety_ball";

    public void OnCollision(SceneObject other)
    {
        if (other.GetComponent<MixerBall>() is { } ball)
            ball.Activate();
        else if (other.Name == SafetyBallName)
            other.Transform.LocalPosition = Vector3.Zero;
    }
}

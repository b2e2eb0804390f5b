using Jitter2.Dynamics;

namespace VelkPlatform;

// Transforms change once a frame and bodies once a fixed step. This keeps the two together at any frame rate.
public sealed partial class RigidBody
{
    // A kinematic body makes up its distance from its transform over this time, so that it never jerks.
    private const float CatchUpSeconds = 0.05f;

    // A transform that moves faster than this, in units a second, was put somewhere else.
    private const float JumpSpeed = 100;

    private bool _needsPlacing;

    // Kinematic: where the transform was last seen. Dynamic: where the body was before the last step.
    private Vector3 _position;
    private Quaternion _rotation;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _secondsSinceSeen;
    private Vector3 _writtenPosition;

    internal void BeforeStep()
    {
        if (_needsPlacing)
            Place();

        if (IsKinematic)
            SteerTowardTransform();
        else
            (_position, _rotation) = (Body.Position, Body.Orientation);
    }

    internal void AfterFrame()
    {
        if (_needsPlacing || (!IsKinematic && Transform.LocalPosition != _writtenPosition))
            Place();
        else if (IsKinematic)
            WatchTransform();
        else
            MoveTransform();
    }

    /// <summary>Puts the body where its transform is, at rest.</summary>
    private void Place()
    {
        _needsPlacing = false;
        (_position, _rotation) = TransformPose();
        _writtenPosition = Transform.LocalPosition;
        _velocity = _angularVelocity = Vector3.Zero;
        Body.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        (Body.Position, Body.Orientation) = (_position, _rotation);
        Body.Velocity = Body.AngularVelocity = Vector3.Zero;
        Body.ClearContactCache();
        Body.SetActivationState(true);
        _world!.OnPlaced(this);
    }

    private (Vector3 Position, Quaternion Rotation) TransformPose()
    {
        var matrix = Transform.MatrixIn(_world!.Transform);
        return (matrix.Translation, matrix.Rotation());
    }

    private void WatchTransform()
    {
        if (Time.DeltaTime <= 0)
            return;

        var (position, rotation) = TransformPose();
        _velocity = (position - _position) / Time.DeltaTime;
        _angularVelocity = SpaceMath.Turn(_rotation, rotation) / Time.DeltaTime;
        (_position, _rotation) = (position, rotation);
        _secondsSinceSeen = -Time.FixedStepFraction * Time.FixedDeltaTime;
        if (_velocity.Length() > JumpSpeed)
            Place();
    }

    private void SteerTowardTransform()
    {
        var distance = _position - (Vector3)Body.Position + _velocity * _secondsSinceSeen;
        var turn = SpaceMath.Turn(Body.Orientation, _rotation) + _angularVelocity * _secondsSinceSeen;
        _secondsSinceSeen += Time.FixedDeltaTime;
        Body.Velocity = Settled(_velocity + distance / CatchUpSeconds);
        Body.AngularVelocity = Settled(_angularVelocity + turn / CatchUpSeconds);

        // Any motion at all would keep the bodies that rest on this one awake.
        static Vector3 Settled(Vector3 velocity) => velocity.LengthSquared() < 1e-6f ? Vector3.Zero : velocity;
    }

    private void MoveTransform()
    {
        if (!Body.IsActive)
            return;

        var position = Vector3.Lerp(_position, Body.Position, Time.FixedStepFraction);
        var rotation = Quaternion.Lerp(_rotation, Body.Orientation, Time.FixedStepFraction);
        Matrix4x4.Invert(Transform.Parent!.MatrixIn(_world!.Transform), out var toParent);
        Transform.LocalPosition = _writtenPosition = Vector3.Transform(position, toParent);
        Transform.LocalRotation = toParent.Rotation() * rotation;
    }
}

/// <summary>The names by which the board and the tutorial's steps know each other.</summary>
public static class TutorialCues
{
    /// <summary>The signal that a ball has been picked.</summary>
    public const string PickBall = "PickBall";

    /// <summary>The signal that a discard has been confirmed.</summary>
    public const string CancelBet = "CancelBet";

    /// <summary>The identifier of the step that asks for a practice pick.</summary>
    public const string PickStep = "BALL_PICK_STEP";
}

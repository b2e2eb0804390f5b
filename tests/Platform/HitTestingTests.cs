/*
 * Checks which of several overlapping elements gets a click. The first test changes one group in
 * front of a back button, the second adds a cover between two clicks, and the third moves a
 * cut-out from button to button. The buttons write down their clicks, so a result shows both who
 * was hit and that nobody else was.
 */
using SkiaSharp;

namespace KivoTests;

public class HitTestingTests
{
    private static readonly Rect Place = new(100, 100, 100, 100);

    [Theory]
    [InlineData("as it is", "front")]
    [InlineData("transparent", "front")]
    [InlineData("not interactable", "")]
    [InlineData("not blocking", "back")]
    [InlineData("inactive", "back")]
    [InlineData("masked away", "back")]
    [InlineData("masked away, on a canvas of its own", "front")]
    [InlineData("shrunk", "back")]
    [InlineData("on a lower canvas", "back")]
    [InlineData("under a picture", "front")]
    [InlineData("under a blocking picture", "")]
    [InlineData("with a blocking picture inside", "front")]
    public void A_click_goes_to_what_is_on_top(string front, string expected) => Cold.Run((HeadlessHost host) =>
    {
        var (stage, clicked) = (Stage.Create(), "");
        stage.Put(new Button(), Place).Clicked += () => clicked += "back";
        // The group ends at 120 and its button spans 100 to 200, so the clicked centre, 150, lies
        // on the button but outside the group. That is why a mask on the group cuts the button off
        // there.
        var group = stage.Put(new CanvasGroup(), new Rect(0, 0, 120, 120));
        var button = group.SceneObject.Put(new Button(), Place);
        button.Clicked += () => clicked += "front";

        (group.Alpha, group.Interactable) = (front == "transparent" ? 0 : 1, front != "not interactable");
        group.BlocksRaycasts = front != "not blocking";
        group.SceneObject.SetActive(front != "inactive");
        group.Transform.LocalScale = new Vector3(front == "shrunk" ? 0.5f : 1);
        // The set-up goes by words in the case's name, so renaming a case can change what it
        // tests, and one name can match twice: "masked away, on a canvas of its own" gets both
        // mask and canvas, and the canvas escapes the mask.
        if (front.Contains("masked"))
            group.SceneObject.AddComponent<RectMask>();
        if (front.Contains("canvas"))
            button.SceneObject.AddComponent(new Canvas { SortingOrder = front.Contains("lower") ? -1 : 1 });
        if (front.Contains("picture"))
        {
            // Inside the button, a blocking picture passes its click on to the button. Beside it
            // on the stage, the picture covers the button and keeps the click.
            var parent = front.Contains("inside") ? button.SceneObject : stage;
            parent.Put(new Image { RaycastTarget = front.Contains("blocking") }, new Rect(0, 0, 300, 300));
        }

        host.Click(Place.Center);
        Assert.Equal(expected, clicked);
    });

    [Fact]
    public void The_second_click_of_a_frame_sees_what_the_first_one_did() => Cold.Run((HeadlessHost host) =>
    {
        var (stage, clicks) = (Stage.Create(), 0);
        stage.Put(new Button(), Place).Clicked += () =>
        {
            clicks++;
            stage.Put(new Image { RaycastTarget = true }, Place);
        };

        // Both halves of the first click come without a frame between them, so the second must
        // find the picture that the handler has just added.
        Input.MovePointer(Place.Center);
        Input.PressPointer();
        Input.ReleasePointer();
        host.Click(Place.Center);
        Assert.Equal(1, clicks);
    });

    [Fact]
    public void The_cut_out_shows_and_lets_through_only_its_target() => Cold.Run((HeadlessHost host) =>
    {
        var (stage, clicked) = (Stage.Create(), new List<int>());
        Rect[] places = [Place, Place with { Y = 600 }];
        var buttons = places.Select(place => stage.Put(new Button(), place, new Image())).ToList();
        buttons.ForEach(button => button.Clicked += () => clicked.Add(buttons.IndexOf(button)));
        var mask = stage.Put(new CutoutMask { CornerRadius = 20 });
        var shade = new CutoutShade { Mask = mask, Color = Color.Red, RaycastTarget = true };
        stage.Put(shade, new Rect(Vector2.Zero, Screen.Size), new CutoutRaycastFilter { Mask = mask });

        foreach (var target in buttons)
        {
            mask.FitTo(target.UiRect);
            // Both buttons are clicked in each round but only the target is reached, which gives 0
            // and then 1.
            buttons.ForEach(host.Click);
            Assert.All(buttons, button =>
                Assert.Equal(button == target ? SKColors.White : SKColors.Red, host.PixelAt(button.UiRect.ScreenCenter)));
            // With corners rounded by 20, the point one pixel inside the target's corner is still
            // shaded.
            Assert.Equal(SKColors.Red, host.PixelAt(target.ScreenRect().Min + Vector2.One));
        }

        // Without its mask the shade has no hole, so these clicks add nothing to the list.
        mask.SceneObject.SetActive(false);
        buttons.ForEach(host.Click);
        Assert.Equal([0, 1], clicked);
    });
}

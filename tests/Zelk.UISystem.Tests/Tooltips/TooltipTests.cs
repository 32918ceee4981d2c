/*
 * Checks when tooltips open, when a touch closes them and what that touch may press. Each test
 * builds a TooltipScene, opens tooltips at screen points and sends touches through the headless
 * host, where Touch runs one frame for the press and one for the release. A tooltip can't be
 * closed in the frame that created it, so several tests run a frame between opening and touching.
 * Results are read from the returned data object, whose isRemoved flag outlives the tooltip.
 */
using Engine;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Tooltips;

public class TooltipTests
{
    /// <summary>
    /// Screen points on the 800 by 600 harness. A 200 by 100 tooltip at Left covers x 100 to 300
    /// and y 250 to 350, one at Right covers x 500 to 700, and Nowhere lies above both.
    /// </summary>
    private static readonly Vector2 Left = new(200f, 300f);
    private static readonly Vector2 Right = new(600f, 300f);
    private static readonly Vector2 Nowhere = new(400f, 550f);

    [Fact]
    public void ATooltipOpensAtItsPointFilledAndTheNextTouchAnywhereClosesIt()
    {
        using var scene = new TooltipScene();
        var data = scene.Open(Left, text: "Deals 5 damage");
        var instance = data.gameObject!;
        var tooltip = instance.GetComponent<GenericTooltipObject>()!;

        Assert.True(instance.ActiveSelf);
        // Local positions count from the screen centre at (400, 300), so the point (200, 300)
        // becomes (-200, 0).
        Assert.Equal(new Vector3(-200f, 0f, 0f), instance.Transform.LocalPosition);
        Assert.Equal("Title", tooltip.title!.Text);
        Assert.Equal("Deals 5 damage", tooltip.description!.Text);
        Assert.Equal(Time.FrameCount, data.creationFrame);

        // Still in the creation frame, so even a removal by code is ignored.
        scene.Module.RemoveTooltip(data);
        Assert.False(data.isRemoved);

        scene.Touch(Nowhere);
        Assert.True(data.isRemoved);
        Assert.False(instance.ActiveSelf);
        // A path whose tooltips have all closed keeps an empty list, whereas a path never opened
        // gives null.
        Assert.Empty(scene.Module.GetTooltipsWithPath(scene.Path)!);
        Assert.False(scene.Module.HasTooltip());
    }

    [Fact]
    public void ATouchInTheFrameOfOpeningLeavesTheTooltipOpen()
    {
        using var scene = new TooltipScene();
        GenericTooltipData? data = null;
        TouchInput.FingerDown += finger =>
        {
            // Opens only on the first press of finger 0; the null check keeps the later touch from
            // opening a second tooltip.
            if (finger.Index == 0 && data is null)
            {
                data = scene.Open(Left);
            }
        };

        // Both presses arrive in one frame: finger 0 opens the tooltip at Left, and finger 1 then
        // lands outside it, which would close it in any later frame.
        scene.Ui.Game.Host.FingerDown(0, Right);
        scene.Ui.Game.Host.FingerDown(1, Right);
        scene.Ui.Game.RunFrames(1);

        Assert.False(data!.isRemoved);
        // Both fingers are lifted first because Touch presses finger 0 again.
        scene.Ui.Game.Host.FingerUp(0, Right);
        scene.Ui.Game.Host.FingerUp(1, Right);
        scene.Touch(Right);
        Assert.True(data.isRemoved);
    }

    [Fact]
    public void AnOutsideOnlyTooltipSurvivesATouchOnItselfAndClosesOnATouchElsewhere()
    {
        using var scene = new TooltipScene();
        var data = scene.Open(Left, TooltipData.RemoveBehaviour.OnlyOutside);
        // Moves past the creation frame, so that the tooltip's survival below is due to its rule
        // and not to its age.
        scene.Ui.Game.RunFrames(1);

        // The point (200, 330) is 30 above the tooltip's centre and within its half height of 50.
        scene.Touch(Left + new Vector2(0f, 30f));
        Assert.False(data.isRemoved);

        scene.Touch(Nowhere);
        Assert.True(data.isRemoved);
    }

    [Fact]
    public void WithTwoOutsideOnlyTooltipsATouchOnOneClosesTheOther()
    {
        using var scene = new TooltipScene();
        var left = scene.Open(Left, TooltipData.RemoveBehaviour.OnlyOutside);
        var right = scene.Open(Right, TooltipData.RemoveBehaviour.OnlyOutside);
        scene.Ui.Game.RunFrames(1);

        // This point is inside the left tooltip but outside the right one, and each tooltip judges
        // the touch by its own area.
        scene.Touch(Left);

        Assert.False(left.isRemoved);
        Assert.True(right.isRemoved);
    }

    [Fact]
    public void ANeverTooltipStaysThroughTouchesUntilRemovedByCode()
    {
        using var scene = new TooltipScene();
        var data = scene.Open(Left, TooltipData.RemoveBehaviour.Never);
        scene.Touch(Left);
        scene.Touch(Nowhere);
        Assert.False(data.isRemoved);

        // Removal by code overrides the Never rule, here several frames after creation.
        scene.Module.RemoveAllTooltips();
        Assert.True(data.isRemoved);
    }

    [Fact]
    public void TwoTooltipsOfOneTemplateAreListedTogetherAndClosedNewestFirst()
    {
        using var scene = new TooltipScene();
        var order = new List<string>();
        var first = scene.Open(Left, text: "first");
        var second = scene.Open(Right, text: "second");
        // The list keeps the order of opening, although closing runs the other way.
        Assert.Equal([first, second], scene.Module.GetTooltipsWithPath(scene.Path)!);
        Assert.Null(scene.Module.GetTooltipsWithPath("Prefabs/UI/Tooltips/Other"));
        scene.Ui.Game.RunFrames(1);

        // Taken before the touch so the pool checks don't depend on what the data still refers to
        // after removal.
        var firstObject = first.gameObject!;
        var secondObject = second.gameObject!;
        scene.Touch(Nowhere);

        Assert.True(first.isRemoved && second.isRemoved);
        // The pool hands back the last returned first: the newest was returned before the oldest.
        Assert.Same(firstObject, Zelk.Framework.Utils.GameObjectPool.Instance.GetGameObject(scene.Path));
        Assert.Same(secondObject, Zelk.Framework.Utils.GameObjectPool.Instance.GetGameObject(scene.Path));
    }

    // The tooltip's own picture takes no raycasts, as a plain plate of text does: the touch that closes it must
    // still not press the button it covers, while a touch beside it presses what it lands on.
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 0, 1)]
    public void ATouchThatClosesATooltipItLandsOnPressesNothingBeneathIt(bool onTheTooltip, int coveredClicks, int besideClicks)
    {
        using var scene = new TooltipScene();
        var covered = Button(scene, "Covered", new Vector2(-200f, 0f));
        var beside = Button(scene, "Beside", new Vector2(200f, 0f));
        var clicks = new Dictionary<Button, int> { [covered] = 0, [beside] = 0 };
        covered.OnClick.AddListener(() => clicks[covered]++);
        beside.OnClick.AddListener(() => clicks[beside]++);
        var data = scene.Open(Left);
        // With the picture out of raycasting, only the tooltip's own claim on the touch can
        // protect the button beneath.
        data.gameObject!.GetComponent<Image>()!.RaycastTarget = false;
        scene.Ui.Game.RunFrames(1);

        scene.Touch(onTheTooltip ? Left : Right);

        // The default rule is Always, so the tooltip closes in both rows; only the pressed button
        // differs.
        Assert.True(data.isRemoved);
        Assert.Equal(coveredClicks, clicks[covered]);
        Assert.Equal(besideClicks, clicks[beside]);

        // The claim ends with its touch: the next touch on the uncovered button presses it.
        scene.Touch(Left);
        Assert.Equal(coveredClicks + 1, clicks[covered]);
    }

    /// <summary>
    /// Adds a clickable rectangle to the canvas at an offset from its centre.
    /// </summary>
    private static Button Button(TooltipScene scene, string name, Vector2 at)
    {
        var rect = UiHarness.Rect(name, scene.Ui.Canvas.Transform, stretch: false);
        // First among its siblings, so the tooltip root is drawn over it.
        rect.SetSiblingIndex(0);
        rect.AnchoredPosition = at;
        // Smaller than the 200 by 100 tooltip, so one opened at the same centre covers it
        // completely.
        rect.SizeDelta = new Vector2(150f, 80f);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    [Fact]
    public void TheGenericTooltipButtonOpensAtItsOwnObjectWithItsContentAndNoTitle()
    {
        using var scene = new TooltipScene();
        var button = UiHarness.Rect("Info", scene.Ui.Canvas.Transform, stretch: false);
        button.AnchoredPosition = new Vector2(-200f, 0f);
        var show = button.GameObject.AddComponent<ShowGenericTooltip>();
        // Needed because the scene's template path carries a running number, unlike the default
        // path checked below.
        show.path = scene.Path;
        show.content = "Shows a hint";
        Assert.Equal("Prefabs/UI/Tooltips/GenericTooltip", new GenericTooltipData().assetPath);

        show.Show();

        var data = (GenericTooltipData)Assert.Single(scene.Module.GetTooltipsWithPath(scene.Path)!);
        Assert.Equal("Shows a hint", data.text);
        Assert.Equal(string.Empty, data.title);
        // The position comes from the button's own object; no point was passed to Show.
        Assert.Equal(new Vector2(-200f, 0f), data.CanvasPosition);
    }
}

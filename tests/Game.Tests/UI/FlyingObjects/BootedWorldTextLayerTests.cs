using Engine;
using Zelk.UISystem;

/// <summary>Where the texts that rise from world points draw among the UI, met in a fight.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedWorldTextLayerTests
{
    [Fact]
    public void ADamageTextAliveWhenThePauseOpensDrawsBeneathThePopupAndItsQuestion()
    {
        using var chapter = new BootedChapter();
        chapter.RollOnto("enemy_tile");
        DamageFlyingObject? text = null;
        Assert.True(
            chapter.RunUntil(() => (text = EngineObject.FindObjectsOfType<DamageFlyingObject>().FirstOrDefault(t => t.GameObject.ActiveInHierarchy)) != null, 1500),
            "the fight showed no damage text");

        chapter.TapOn(UiGame.Find(UIManager.GetInstance()!.GetComponentInChildren<LevelTopPanel>(true)!.Transform, "Settings")!);
        var pause = chapter.WaitForPopup<PausePopup>(UIViews.Popup.Pause.ID);
        chapter.Tap(pause, "Exit");
        chapter.WaitForPopup<GenericPopup>(UIViews.Popup.Generic.ID);

        // The game stands still behind the pause, so the text is still there, in the middle of its rise.
        Assert.True(text!.GameObject.ActiveInHierarchy, "the text was gone before the pause");
        var order = DrawOrder(UIManager.GetInstance()!.Transform);
        var popups = Control().popupLayer!.Transform;
        Assert.True(
            order.IndexOf(text.Transform) < order.IndexOf(popups),
            $"the text under {text.Transform.Parent?.GameObject.Name} draws after the popups");
        foreach (var popup in popups.GetComponentsInChildren<UIPopup>())
        {
            Assert.True(order.IndexOf(text.Transform) < order.IndexOf(popup.Transform), "the text draws over " + popup.GameObject.Name);
        }

        Assert.Empty(chapter.Errors);
    }

    private static UIControlModule Control() => BootedChapter.Control;

    // The canvas draws a parent before its children and children in sibling order.
    private static List<Transform> DrawOrder(Transform root)
    {
        var order = new List<Transform>();
        void Walk(Transform t)
        {
            order.Add(t);
            for (var i = 0; i < t.ChildCount; i++)
            {
                Walk(t.GetChild(i));
            }
        }

        Walk(root);
        return order;
    }
}

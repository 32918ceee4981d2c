using Engine;
using Zelk.UISystem;

/// <summary>
/// The developer's flight tool in the booted first chapter, switched on as the console's command does: a letter key
/// held on the keyboard and a press of the mouse.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedFlyingObjectToolTests
{
    public static TheoryData<Key?, string[]> Presses => new()
    {
        { Key.F, ["Prefabs/UI/FlyingObjects/gold to gold_target", "Prefabs/UI/FlyingObjects/gold to gold_target", "Prefabs/UI/FlyingObjects/gold to gold_target", "Prefabs/UI/FlyingObjects/gold to gold_target", "Prefabs/UI/FlyingObjects/gold to gold_target"] },
        { Key.T, [FlyingObjectHelper.DefaultFlyingTextAsset + " \"Test\""] },
        { null, [] },
        { Key.G, [] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void HoldingFOrTAndPressingTheMouseStartsGoldFlightsToTheirTargetOrATestText(Key? held, string[] expected)
    {
        using var chapter = new BootedChapter();
        FlyingObjectTest.Toggle();
        var module = UIManager.GetModule<FlyingObjectModule>()!;
        var created = new List<string>();
        var starts = new List<Vector3>();
        module.OnFlyingObjectCreated += (_, e) =>
        {
            var data = e.data!;
            created.Add(data.assetPath + (data is TextFlyingObjectData text ? " \"" + text.text + "\"" : " to " + data.targetId));
            starts.Add(data.startViewportPosition);
        };

        if (held is { } key)
        {
            chapter.Host.KeyDown(key);
            chapter.Host.RunFrames(1);
        }

        // The press lands on the board below the top panel, clear of every button.
        var point = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        chapter.Host.FingerDown(0, point);
        chapter.Host.RunFrames(1);
        chapter.Host.FingerUp(0, point);
        chapter.Host.RunFrames(2);
        if (held is { } released)
        {
            chapter.Host.KeyUp(released);
        }

        Assert.Equal(expected, created);
        Assert.All(starts, s => Assert.InRange(s.X, 0.5f - 0.01f, 0.5f + 0.01f));
        chapter.Host.RunFrames(180);
        Assert.Empty(chapter.Errors);
    }
}

using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Dev.Snapshot;

/// <summary>The snapshot tool's canvas template "ZelkSnapshotCanvas": the writer choice window and the error prompt.</summary>
public static class SnapshotTemplates
{
    /// <summary>The canvas order, just below the console.</summary>
    public const int SortingOrder = 31000;

    private const float FontSize = 34f;

    // Where the error prompt's lower edge sits, as a fraction of the screen's height.
    private const float PromptHeight = 0.62f;

    /// <summary>Registers the canvas template (a later registration of the same path replaces it).</summary>
    public static void Register() => Resources.RegisterTemplate(ZelkSnapshot.CanvasTemplate, Build);

    /// <summary>Registers the template when nobody did before.</summary>
    public static void EnsureRegistered()
    {
        if (Resources.Load<ObjectTemplate>(ZelkSnapshot.CanvasTemplate) is null)
        {
            Register();
        }
    }

    private static void Build(GameObject root)
    {
        root.Name = ZelkSnapshot.CanvasTemplate;
        var canvas = DevWidgets.Canvas(root, SortingOrder);

        // Half width, half height: on a wide window the prompt keeps to the middle band instead of growing with the width.
        root.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        root.AddComponent<SnapshotRoutineRunner>();

        var chooser = DevWidgets.Sized("ChooseSnapshotWriterWindow", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 900f), new Vector2(0.5f, 0.5f));
        DevWidgets.Fill(chooser, DevWidgets.Panel);
        var window = chooser.GameObject.AddComponent<ChooseSnapshotWriterWindow>();
        var title = DevWidgets.Rect("Title", chooser, new Vector2(0f, 1f), Vector2.One, new Vector2(16f, -100f), new Vector2(-16f, 0f));
        DevWidgets.Label(title, "Send the snapshot to", FontSize, TextAnchor.MiddleCenter);
        var rows = DevWidgets.Rect("Writers", chooser, Vector2.Zero, Vector2.One, new Vector2(24f, 130f), new Vector2(-24f, -110f));
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        window.listController = rows.GameObject.AddComponent<ListController>();
        window.listController.templates = [new ObjectTemplate("ZelkSnapshotCanvas/SnapshotWriterButton", go =>
        {
            var rect = go.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(0f, 90f);
            var row = go.AddComponent<SnapshotWriterButton>();
            var button = DevWidgets.Button(rect, string.Empty, FontSize, row.Clicked);
            row.nameText = button.GetComponentInChildren<RichTextLabel>(true);
        })];
        var cancel = DevWidgets.Sized("Cancel", chooser, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(360f, 90f), new Vector2(0.5f, 0f));
        DevWidgets.Button(cancel, "Cancel", FontSize, window.Hide);
        chooser.GameObject.SetActive(false);

        // Above the middle, below the game's top bar, clear of its bottom bar and of the console's trigger at the
        // side: over no button of the HUD.
        var prompt = DevWidgets.Sized("SnapshotErrorOccuredWindow", canvas, new Vector2(0.5f, PromptHeight), Vector2.Zero, new Vector2(900f, 220f), new Vector2(0.5f, 0f));
        DevWidgets.Fill(prompt, DevWidgets.Panel);
        var errorWindow = prompt.GameObject.AddComponent<SnapshotErrorOccuredWindow>();
        var message = DevWidgets.Rect("Message", prompt, new Vector2(0f, 0.5f), Vector2.One, new Vector2(16f, 0f), new Vector2(-16f, -8f));
        DevWidgets.Label(message, "An error occurred. Take a snapshot?", FontSize, TextAnchor.MiddleCenter);
        var take = DevWidgets.Sized("Take", prompt, new Vector2(0.3f, 0f), new Vector2(0f, 16f), new Vector2(320f, 84f), new Vector2(0.5f, 0f));
        DevWidgets.Button(take, "Snapshot", FontSize, errorWindow.Take);
        var close = DevWidgets.Sized("Close", prompt, new Vector2(0.7f, 0f), new Vector2(0f, 16f), new Vector2(320f, 84f), new Vector2(0.5f, 0f));
        DevWidgets.Button(close, "Close", FontSize, errorWindow.Hide);
        prompt.GameObject.SetActive(false);
    }
}

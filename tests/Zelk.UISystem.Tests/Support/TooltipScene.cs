using Engine;
using Zelk.Framework.Utils;

namespace Zelk.UISystem.Tests.Support;

/// <summary>A UI scene with a tooltip module whose root fills the screen, and a generic tooltip template of 200 x 100.</summary>
public sealed class TooltipScene : IDisposable
{
    // The shared pool keeps resolved paths across engine resets, so each scene opens a template of its own path.
    private static int _scenes;

    public TooltipScene()
    {
        GameObjectPool.Instance.Reset();
        Path = $"Prefabs/UI/Tooltips/GenericTooltip{++_scenes}";
        Ui = new UiHarness();
        Resources.RegisterTemplate(Path, BuildTooltip);
        Ui.Module(root =>
        {
            var tooltipRoot = UiHarness.Rect("Tooltips", root.Transform, stretch: false);
            tooltipRoot.SizeDelta = new Vector2(UiHarness.Width, UiHarness.Height);
            var module = root.AddComponent<UITooltipModule>();
            module.targetRoot = tooltipRoot.GameObject;
            module.layers = [new UITooltipModule.LayerData { id = "Default", transform = tooltipRoot }];
            return module;
        });
        Ui.Build();
        Module = UIManager.GetModule<UITooltipModule>()!;
    }

    public string Path { get; }

    public UiHarness Ui { get; }

    public UITooltipModule Module { get; }

    /// <summary>A generic tooltip opened at a screen point.</summary>
    public GenericTooltipData Open(Vector2 screen, TooltipData.RemoveBehaviour rule = TooltipData.RemoveBehaviour.Always, string text = "tip")
    {
        var data = new GenericTooltipData
        {
            assetPath = Path,
            title = "Title",
            text = text,
            viewportPosition = new Vector3(screen.X / UiHarness.Width, screen.Y / UiHarness.Height, 0f),
            removeBehaviour = rule,
        };
        Module.CreateTooltip(data);
        return data;
    }

    /// <summary>A touch at a screen point, delivered in the next frame.</summary>
    public void Touch(Vector2 screen)
    {
        Ui.Game.Host.FingerDown(0, screen);
        Ui.Game.RunFrames(1);
        Ui.Game.Host.FingerUp(0, screen);
        Ui.Game.RunFrames(1);
    }

    public void Dispose()
    {
        Ui.Dispose();
        GameObjectPool.Instance.Reset();
    }

    public static void BuildTooltip(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 100f);
        root.AddComponent<Image>().Color = new Color(0.15f, 0.15f, 0.2f, 0.95f);
        var tooltip = root.AddComponent<GenericTooltipObject>();
        var title = UiHarness.Rect("Title", rect, stretch: false);
        title.AnchoredPosition = new Vector2(0f, 25f);
        title.SizeDelta = new Vector2(180f, 30f);
        tooltip.title = title.GameObject.AddComponent<RichTextLabel>();
        tooltip.title.FontSize = 22f;
        var text = UiHarness.Rect("Text", rect, stretch: false);
        text.AnchoredPosition = new Vector2(0f, -15f);
        text.SizeDelta = new Vector2(180f, 50f);
        tooltip.description = text.GameObject.AddComponent<RichTextLabel>();
        tooltip.description.FontSize = 18f;
    }
}

using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// One headless frame of a canvas of 500 widgets (images and labels in 50 rows of horizontal layout
/// groups inside a vertical one) with the layout pass and a pointer raycast; the steady frame must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    private readonly List<RaycastResult> _hits = [];
    private HeadlessHost? _host;
    private RectTransform? _moving;
    private int _frame;

    /// <summary>Rows of ten widgets.</summary>
    [Params(50)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        EngineRuntime.Reset();
        EngineLog.Sink = null;
        _host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Resources.RootPath = Path.Combine(RepositoryRoot(), "src", "Game", "Resources");
        new GameObject("events").AddComponent<EventSystem>();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var column = Rect("column", canvas.Transform, Vector2.Zero, Vector2.One);
        var vertical = column.GameObject.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 4f;
        for (int row = 0; row < Rows; row++)
        {
            var line = Rect("row " + row, column, Vector2.Zero, Vector2.Zero);
            var horizontal = line.GameObject.AddComponent<HorizontalLayoutGroup>();
            horizontal.Spacing = 2f;
            line.GameObject.AddComponent<CanvasGroup>();
            for (int i = 0; i < 10; i++)
            {
                var cell = Rect("cell", line, Vector2.Zero, Vector2.Zero);
                if (i % 5 == 4)
                {
                    var label = cell.GameObject.AddComponent<RichTextLabel>();
                    label.Text = $"<b>{row}</b> <color=#FFCC00>x{i}</color>";
                    label.FontSize = 24f;
                }
                else
                {
                    var image = cell.GameObject.AddComponent<Image>();
                    image.Color = new Color(i / 10f, 0.5f, 1f - (i / 10f));
                    if (i == 0)
                    {
                        image.Type = Image.ImageType.Filled;
                        image.FillAmount = 0.5f;
                    }
                }
            }
        }

        _moving = (RectTransform)column.GetChild(0).GetChild(0);

        // Reach the steady state: texts laid out, lists grown.
        for (int i = 0; i < 3; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    /// <summary>A widget changes, then a frame (which lays the canvas out before drawing) and a raycast at a point that moves across the canvas.</summary>
    [Benchmark]
    public int Frame()
    {
        _frame++;
        _moving!.SizeDelta = new Vector2(_frame % 2, 0f);
        _host!.RunFrame();
        EventSystem.RaycastAll(new Vector2(_frame * 7 % 540, _frame * 13 % 960), _hits);
        return _hits.Count;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zelk.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Zelk.slnx) is not above " + AppContext.BaseDirectory);
    }
}

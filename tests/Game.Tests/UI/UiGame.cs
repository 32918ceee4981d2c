using Engine;
using Testing;
using Zelk.UISystem;

/// <summary>
/// A headless engine with the game's UI root under a canvas of the game's reference size, the real frame
/// templates, and taps on UI objects by their centre.
/// </summary>
internal sealed class UiGame : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;

    private int _finger;

    public UiGame()
    {
        Game = new HeadlessGame(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        Contexts.sharedInstance = new Contexts();
        Contexts.sharedInstance.environment = Recorder.Environment;
        var canvas = new GameObject("UICanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Root = GameUI.Build(canvas.Transform);
        Control = UIManager.GetModule<UIControlModule>()!;
        Game.RunFrames(1);
    }

    public HeadlessGame Game { get; }

    public GameObject Root { get; }

    public UIControlModule Control { get; }

    public T Frame<T>()
        where T : UIBase => Root.GetComponentInChildren<T>(true)!;

    public void RunFrames(int frames) => Game.RunFrames(frames);

    /// <summary>Presses and releases a finger on the centre of the named object under <paramref name="under"/>.</summary>
    public void Tap(Component under, string name, int framesBetween = 1)
    {
        var target = Find(under.Transform, name) ?? throw new InvalidOperationException("No object \"" + name + "\" under " + under.GameObject.Name);
        TapOn(target, framesBetween);
    }

    /// <summary>Presses and releases a finger on the centre of <paramref name="target"/>.</summary>
    public void TapOn(Component target, int framesBetween = 1)
    {
        var point = Centre((RectTransform)target.Transform);
        var id = _finger++;
        Game.Host.FingerDown(id, point);
        Game.RunFrames(framesBetween);
        Game.Host.FingerUp(id, point);
        Game.RunFrames(1);
    }

    public static Transform? Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name && child.GameObject.ActiveInHierarchy)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Records what the view models ask of the environment.</summary>
    public RecordingEnvironment Recorder { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        Contexts.sharedInstance = new Contexts();
    }

    public static Vector2 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}

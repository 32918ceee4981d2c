using Engine;
using Entities;
using Testing;

/// <summary>
/// A headless engine with a 1280 x 720 screen, an input controller, the camera entity looking at the origin from
/// z -20 with size 5 (72 pixels per world unit, the origin at the screen's centre) and input systems run after
/// each frame, then the Input and Game cleanups before the next one.
/// </summary>
public sealed class TouchWorld : IDisposable
{
    public const float PixelsPerUnit = 72f;

    private readonly Systems _systems = new();
    private readonly Systems _cleanup = new();

    public TouchWorld(float frameTime = 1f / 60f)
    {
        Game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false, FrameTime = frameTime });
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        cameraObject.Transform.Position = new Vector3(0, 0, -20);
        Controller = new FixedCameraController(camera);
        CameraEntity = Contexts.game.CreateEntity();
        CameraEntity.AddCamera(Controller);
        CameraEntity.AddPosition(new Vector3(0, 0, -20));
        Input = new GameObject("_Game").AddComponent<InputController>();
        Input.inputContext = Contexts.input;
        _cleanup.Add(new InputCleanupSystems(Contexts));
        _cleanup.Add(new GameCleanupSystems(Contexts));
    }

    public HeadlessGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public Contexts Contexts { get; } = new();

    public InputController Input { get; }

    public GameEntity CameraEntity { get; }

    public FixedCameraController Controller { get; }

    /// <summary>The kinds of the samples of the current frame, in creation order.</summary>
    public List<string> Samples { get; } = [];

    /// <summary>Adds systems to run after each frame and initialises them.</summary>
    public void Use(params ISystem[] systems)
    {
        foreach (var system in systems)
        {
            _systems.Add(system);
        }

        foreach (var system in systems)
        {
            (system as IInitializeSystem)?.Initialize();
        }
    }

    /// <summary>Clears the last frame's one-frame components, runs one engine frame, then the systems.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _cleanup.Cleanup();
            Samples.Clear();
            Host.RunFrames(1);
            foreach (var sample in Contexts.input.GetEntities().OrderBy(e => e.creationIndex))
            {
                Samples.Add(Describe(sample));
            }

            _systems.Execute();
        }
    }

    /// <summary>The screen point of a world point.</summary>
    public static Vector2 Screen(float x, float y) => new(640f + (x * PixelsPerUnit), 360f + (y * PixelsPerUnit));

    /// <summary>An entity with a unique id linked to a circle collider of radius 0.5 at the world point.</summary>
    public GameEntity Touchable(string id, float x, float y, bool tappable = false, bool draggable = false)
    {
        var entity = Contexts.game.CreateEntity();
        entity.AddUniqueId(id);
        entity.isTappable = tappable;
        entity.isDraggable = draggable;
        var go = new GameObject(id);
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        go.Link(entity);
        return entity;
    }

    /// <summary>A full-size UI image catching raycasts over the given screen rectangle.</summary>
    public static void UiBlock(Vector2 centre, Vector2 size)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        canvasObject.AddComponent<GraphicRaycaster>();
        var go = new GameObject("panel");
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvasObject.Transform, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        go.AddComponent<Image>();
    }

    public void Dispose()
    {
        _systems.TearDown();
        Game.Dispose();
    }

    private static string Describe(InputEntity e)
    {
        var kind = e.hasInputPinch ? FormattableString.Invariant($"pinch {e.inputPinch.delta:0.##}")
            : e.isInputDown ? "down"
            : e.isInputUpdate ? "update"
            : e.isInputUp ? "up"
            : "none";
        var data = e.inputData;
        return FormattableString.Invariant($"{kind} {data.lastScreenPosition.X:0.#},{data.lastScreenPosition.Y:0.#}>{data.screenPosition.X:0.#},{data.screenPosition.Y:0.#}");
    }
}

using Engine;
using Entities;
using Testing;

/// <summary>
/// A headless engine with a 1280 x 720 screen, a main camera, an input controller and the camera systems run in
/// every frame's update (then the Input and Game cleanups), as the frame loop runs them.
/// </summary>
public sealed class CameraWorld : IDisposable
{
    public CameraWorld(float frameTime = 0.25f)
    {
        Game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false, FrameTime = frameTime });
        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        cameraObject.AddComponent<Engine.Camera>().OrthographicSize = 5f;
        new GameObject("_Game").AddComponent<InputController>().inputContext = Contexts.input;
        Systems = new CameraSystems(Contexts, new TimeService());
        var runner = new GameObject("frame loop").AddComponent<SystemsRunner>();
        runner.systems = Systems;
        runner.cleanup.Add(new InputCleanupSystems(Contexts));
        runner.cleanup.Add(new GameCleanupSystems(Contexts));
        Systems.Initialize();
    }

    public HeadlessGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public Contexts Contexts { get; } = new();

    public CameraSystems Systems { get; }

    public GameEntity Camera => Contexts.game.cameraEntity!;

    public Engine.Camera EngineCamera => Camera.camera.cameraController.Camera;

    /// <summary>Gives the camera a size and bounds, as a chapter does.</summary>
    public void Board(float size = 5f, float minZoom = 2f, float maxZoom = 8f, float halfWidth = 100f, float halfHeight = 100f)
    {
        Camera.ReplaceOrtographicSize(size);
        Camera.AddCameraBounds(new Bounds(Vector3.Zero, new Vector3(halfWidth, halfHeight, 0)), new MinMax(minZoom, maxZoom));
    }

    public void Dispose()
    {
        Systems.TearDown();
        Game.Dispose();
    }

    /// <summary>Runs the systems and the cleanups in the update of every frame.</summary>
    private sealed class SystemsRunner : Behaviour
    {
        public Systems? systems;

        public readonly Systems cleanup = new();

        protected override void Update()
        {
            systems?.Execute();
            cleanup.Cleanup();
        }
    }
}

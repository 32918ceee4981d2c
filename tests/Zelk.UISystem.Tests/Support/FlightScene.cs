/*
 * Sets up a UiHarness with a FlyingObjectModule and writes what happens to a flying object into
 * the harness trace. The constructor registers a coin and a text template, queues a callback that
 * builds the target and layers, calls Build, and only then fetches the module and hooks its
 * events. Tests start flights through Module, for example with the data from CoinToBag, and must
 * dispose the scene.
 */
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.UISystem.Tests.Support;

/// <summary>A UI scene with a flying-object module: its root fills the screen, one target at (700, 500) and a coin template.</summary>
public sealed class FlightScene : IDisposable
{
    // The shared pool keeps resolved paths across engine resets, so each scene flies templates of its own paths.
    private static int _scenes;

    /// <summary>
    /// Initialisers run in textual order: this one raises the counter and Text below reads it, so
    /// both paths carry the same number.
    /// </summary>
    public string Coin { get; } = $"Prefabs/UI/FlyingObjects/Coin{++_scenes}";

    public string Text { get; } = $"Prefabs/UI/FlyingObjects/FlyingText{_scenes}";

    public FlightScene(float speed = 600f, bool dynamicTarget = false)
    {
        GameObjectPool.Instance.Reset();
        Ui = new UiHarness();
        Resources.RegisterTemplate(Coin, root =>
        {
            root.AddComponent<RectTransform>();
            var flying = root.AddComponent<DefaultFlyingObject>();
            flying.speed = speed;
            // The coin, the target, the flight data and the module each write a differently worded
            // line, so a test can tell their notifications apart and check their order.
            flying.reached.AddListener(() => Ui.Trace.Add("coin reached"));
        });
        Resources.RegisterTemplate(Text, root =>
        {
            root.AddComponent<RectTransform>();
            var flying = root.AddComponent<TextFlyingObject>();
            flying.canvasGroup = root.AddComponent<CanvasGroup>();
            flying.text = root.AddComponent<RichTextLabel>();
            flying.movementScale = 100f;
            // Movement ends at 0.8 but alpha reaches 0 only at 1.2, so on arrival the text still
            // has an alpha of 1 - 0.8 / 1.2, about 0.33.
            flying.movementCurve = AnimationCurve.Linear(0f, 0f, 0.8f, 1f);
            flying.alphaCurve = AnimationCurve.Linear(0f, 1f, 1.2f, 0f);
        });
        Ui.Module(root =>
        {
            var flightRoot = UiHarness.Rect("Flights", root.Transform, stretch: false);
            flightRoot.SizeDelta = new Vector2(UiHarness.Width, UiHarness.Height);
            // Top and Target are set inside this callback and stay null until it has run.
            Top = UiHarness.Rect("Top", flightRoot, stretch: false);
            var targetRect = UiHarness.Rect("Bag", flightRoot, stretch: false);
            // This is an offset from the anchor, not the screen point given in the summary.
            targetRect.AnchoredPosition = new Vector2(300f, 200f);
            Target = targetRect.GameObject.AddComponent<FlyingObjectTarget>();
            Target.id = "bag";
            Target.dynamic = dynamicTarget;
            Target.onReached.AddListener(() => Ui.Trace.Add("bag onReached"));
            var module = root.AddComponent<FlyingObjectModule>();
            module.targetRoot = flightRoot.GameObject;
            module.layers = [new FlyingObjectModule.LayerData { id = "Default", transform = flightRoot }, new FlyingObjectModule.LayerData { id = "Top", transform = Top }];
            return module;
        });
        Ui.Build();
        Module = UIManager.GetModule<FlyingObjectModule>()!;
        Module.OnFlyingObjectCreated += (_, e) => Ui.Trace.Add("created " + e.data!.assetPath);
        Module.OnFlyingObjectReached += (_, e) => Ui.Trace.Add("reached " + e.data!.assetPath);
        Module.OnFlyingObjectDestroyed += (_, e) => Ui.Trace.Add("destroyed " + e.data!.assetPath);
    }

    public UiHarness Ui { get; }

    public FlyingObjectModule Module { get; }

    public FlyingObjectTarget Target { get; private set; } = null!;

    public RectTransform Top { get; private set; } = null!;

    /// <summary>A coin from the viewport point to the bag.</summary>
    public FlyingObjectData CoinToBag(Vector2 fromViewport) => new()
    {
        assetPath = Coin,
        startViewportPosition = new Vector3(fromViewport.X, fromViewport.Y, 0f),
        targetId = "bag",
        onReached = () => Ui.Trace.Add("data onReached"),
    };

    public void Dispose()
    {
        // The pool is a shared instance, so it is reset here as well as in the constructor to keep
        // pooled objects from passing between tests.
        Ui.Dispose();
        GameObjectPool.Instance.Reset();
    }
}

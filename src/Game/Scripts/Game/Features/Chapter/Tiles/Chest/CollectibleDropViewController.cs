using System.Collections;
using Engine;

/// <summary>A dropped coin: shows its currency's sprite, hops up and bounces down while it scatters, its shadow shrinking and growing back.</summary>
public class CollectibleDropViewController : GameElementViewController
{
    /// <summary>The width of a coin's picture in world units, before its node's scale.</summary>
    public const float CoinSize = 0.96f;

    public SpriteRenderer? spriteRenderer;

    public SpriteRenderer? shadow;

    public Transform? shadowContainer;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        if (gameEntity is { hasCollectibleCurrencyDrop: true } entity
            && ConfigManager.GetConfig(entity.collectibleCurrencyDrop.id) is { hasInfo: true } config)
        {
            // The shadow is the coin's own silhouette; its template colour darkens it.
            if (spriteRenderer is not null)
            {
                WorldSprites.Set(spriteRenderer, config.info.image, CoinSize, WorldSprites.Shape.Disc, UIKit.Gold);
            }

            if (shadow is not null)
            {
                var tint = shadow.Color;
                shadow.Sprite = WorldSprites.Get(config.info.image, CoinSize, WorldSprites.Shape.Disc);
                shadow.Color = tint;
            }
        }

        StartCoroutine(Spawn());
    }

    /// <summary>A quick rise over the first fifth, then the bounce-out ease from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float ModifiedBounceOut(float from, float to, float t)
    {
        if (t <= 0.2f)
        {
            var s = t / 0.2f;
            return ((to - from) * (1f - (s * s))) + from;
        }

        return Easing.Ease(Easing.EaseType.BounceOut, from, to, (t - 0.2f) / 0.8f);
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>The hop of the scatter, one step per frame for its whole length.</summary>
    public IEnumerator Spawn()
    {
        var s = 0f;
        while (true)
        {
            var h = ModifiedBounceOut(1f, 0f, s / SpawnCollectibleSystem.SPREAD_DURATION);
            if (spriteRenderer is not null)
            {
                var local = spriteRenderer.Transform.LocalPosition;
                spriteRenderer.Transform.LocalPosition = new Vector3(local.X, h, local.Z);
            }

            if (shadowContainer is not null)
            {
                shadowContainer.LocalScale = Vector3.One * (1f - h);
            }

            yield return null;
            s += Time.DeltaTime;
            if (s >= SpawnCollectibleSystem.SPREAD_DURATION)
            {
                yield break;
            }
        }
    }
}

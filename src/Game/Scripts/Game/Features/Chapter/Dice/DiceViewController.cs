using System.Collections;
using Engine;
using Zelk.Framework.Utils;

/// <summary>A die on the table: plays a random rolling clip, shows the rolled face and tells its entity when it has settled.</summary>
public class DiceViewController : GameElementViewController
{
    public Transform? dice;

    public Animation? anim;

    public Data[] clips = [];

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        if (gameEntity is not { hasDice: true } entity)
        {
            return;
        }

        if (clips.Length == 0)
        {
            // A die without rolling clips settles at once rather than holding the roll forever.
            StartCoroutine(CompleteAfter(entity, 0f));
            return;
        }

        var clip = RandomUtils.RandomElement(clips);
        anim?.Play(clip.clipName);
        var length = anim?.GetClip(clip.clipName)?.Length ?? 0f;
        StartCoroutine(CompleteAfter(entity, length));
        if (dice is not null && entity.dice.result >= 1 && entity.dice.result <= clip.rotations.Length)
        {
            dice.LocalEulerAngles = clip.rotations[entity.dice.result - 1];
        }
    }

    protected override void Update()
    {
        if (gameEntity is { hasDice: true } entity && dice is not null)
        {
            entity.dice.position = dice.Position;
        }
    }

    private static IEnumerator CompleteAfter(GameEntity entity, float seconds)
    {
        // A die destroyed meanwhile may have been recycled into another die: only its own life is completed.
        var life = entity.creationIndex;
        yield return new WaitForSeconds(seconds);
        if (entity.isEnabled && entity.creationIndex == life && entity.hasDice)
        {
            entity.dice.completed = true;
        }
    }

    /// <summary>One rolling clip and the rotation that shows each face at its end.</summary>
    public sealed class Data
    {
        public string clipName = string.Empty;

        public Vector3[] rotations = new Vector3[6];
    }
}

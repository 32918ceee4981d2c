using System.Globalization;
using Engine;
using Entities;

/// <summary>
/// Trigger: <see cref="HitComponent"/> added; filter: still a hit, not destroyed. Execute: resolves each hit in
/// order: shield, dodge, weaken, armour, life steal, counter-attack, stage totals, health, text, shake and the
/// target's damage record; the hit entity is flagged destroyed whatever happened.
/// </summary>
public sealed class DamageSystem : ReactiveSystem<GameEntity>
{
    public const string CriticalSound = "Sounds/UI/Critical";

    public const string ShieldBreakSound = "Sounds/UI/Shield";

    private const double LifeStealShare = 0.3;

    private static readonly Color CriticalColor = new(1f, 0xb7 / 255f, 0f);

    // Past this many texts of one kind the kept ones are dropped and made again as needed.
    private const int MostKeptTexts = 256;

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;

    // A fight shows the same few texts hit after hit: each is composed once.
    private readonly Dictionary<(string text, float size), string> _sizedTexts = [];
    private readonly Dictionary<double, string> _amountTexts = [];
    private readonly Dictionary<string, string> _criticalTexts = [];
    private (double damage, double weakened, string line) _weakenLine = (double.NaN, double.NaN, string.Empty);

    public DamageSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _game = contexts.game;
        _environment = environment;
    }

    /// <summary>A flying damage text 0.15 above the point, with the size prefix "&lt;size=N%&gt;" of <paramref name="sizeMultiplier"/>.</summary>
    public void ShowText(Vector3 worldPosition, string text, Color color, float sizeMultiplier)
    {
        if (!_sizedTexts.TryGetValue((text, sizeMultiplier), out var sized))
        {
            var size = (sizeMultiplier * 100f).ToString(CultureInfo.InvariantCulture);
            sized = "<size=" + size + "%>" + text;
            Keep(_sizedTexts, (text, sizeMultiplier), sized);
        }

        _environment.FlyingObjects.ShowWorldText(new Vector3(worldPosition.X, worldPosition.Y + 0.15f, worldPosition.Z), sized, color);
    }

    /// <summary>The short number text of a health amount: below 1 as it is, else rounded half to even.</summary>
    public static string AmountText(double amount) =>
        (amount < 1 ? amount : Math.Round(amount, MidpointRounding.ToEven)).FormatNumber();

    private static void Keep<TKey>(Dictionary<TKey, string> texts, TKey key, string text)
        where TKey : notnull
    {
        if (texts.Count >= MostKeptTexts)
        {
            texts.Clear();
        }

        texts[key] = text;
    }

    private string KeptAmountText(double amount)
    {
        if (!_amountTexts.TryGetValue(amount, out var text))
        {
            text = AmountText(amount);
            Keep(_amountTexts, amount, text);
        }

        return text;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Hit);

    protected override bool Filter(GameEntity entity) => entity.hasHit && !entity.isDestroyed;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var hitEntity in entities)
        {
            Resolve(hitEntity.hit);
            hitEntity.isDestroyed = true;
        }
    }

    // A unit steps out of strikes, not out of its own poison or stun: a status tick's hit is resolved in the frame
    // after the unit's turn began, when a melee unit has just stepped forward.
    private static bool IsStatusTick(HitComponent hit) => hit.byUid is PoisonSystem.HitSource or StunSystem.HitSource;

    private void Resolve(HitComponent hit)
    {
        var target = hit.targetEntity;
        if (target == null || !target.isEnabled || !target.hasHealth || target.health.current <= 0 || (target.hasMove && !IsStatusTick(hit)))
        {
            return;
        }

        var position = target.hasPosition ? target.position.value : Vector3.Zero;
        if (target.hasShield)
        {
            target.shield.hitCount--;
            if (target.shield.hitCount <= 0)
            {
                target.RemoveShield();
                target.ReplaceShieldBroken(hit.byUid);
                _environment.VisualEffects.Play("Prefabs/VFX/ShieldBreak", position);
                _environment.Sounds.PlayEffect(ShieldBreakSound);
            }

            ShowText(position, "Blocked", Color.White, 1f);
            return;
        }

        var stats = target.unitStats;
        if (stats.GetStatFinalValue(UnitStatTypes.DODGE) > GlobalRandom.Value)
        {
            ShowText(position, "Dodged", Color.White, 1f);
            return;
        }

        var damage = hit.damage;
        if (target.hasWeaken)
        {
            var weakened = damage + (damage * target.weaken.pct);
            if (!_weakenLine.damage.Equals(damage) || !_weakenLine.weakened.Equals(weakened))
            {
                _weakenLine = (damage, weakened, string.Format(CultureInfo.InvariantCulture, "Damage increased by weaken {0} -> {1}", damage, weakened));
            }

            EngineLog.Info(_weakenLine.line);
            damage = weakened;
        }

        var dealt = Math.Max(0d, damage - stats.GetStatFinalValue(UnitStatTypes.ARMOR));
        var source = string.IsNullOrEmpty(hit.byUid) ? null : _game.GetEntityWithUniqueId(hit.byUid);
        if (hit.steal && source != null && source.hasHealth)
        {
            var heal = dealt * LifeStealShare;
            source.ReplaceHealth(Math.Min(source.health.current + heal, source.health.max), source.health.max);
            var at = source.hasPosition ? source.position.value : Vector3.Zero;
            _environment.FlyingObjects.ShowWorldText(new Vector3(at.X, at.Y + 0.6f, at.Z), "+" + AmountText(heal), Color.Green);
        }

        if (source != null && stats.GetStatFinalValue(UnitStatTypes.COUNTER_ATTACK_CHANCE) > GlobalRandom.Value)
        {
            _game.CreateEntity().AddHit(target.uniqueId.id, source, target.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE), 0, false, false);
        }

        if (_game.hasChapterSession && _game.chapterSession.sessionData?.stage is { } stage)
        {
            if (target.isAlly)
            {
                stage.totalDmgTaken += dealt;
            }
            else
            {
                stage.totalDmgGiven += dealt;
            }
        }

        target.ReplaceHealth(Math.Max(target.health.current - dealt, 0d), target.health.max);

        var offset = RandomPointInUnitCircle() * 0.15f;
        var textAt = new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z);
        var amount = KeptAmountText(Math.Round(dealt, MidpointRounding.ToEven));
        if (hit.isCritical)
        {
            if (!_criticalTexts.TryGetValue(amount, out var critical))
            {
                critical = "CRITICAL<br>" + amount;
                Keep(_criticalTexts, amount, critical);
            }

            ShowText(textAt, critical, CriticalColor, 1.4f);
            _environment.VisualEffects.ShakeCamera(0.15f, 0.02f);
            _environment.Sounds.PlayEffect(CriticalSound);
        }
        else
        {
            ShowText(textAt, amount, Color.White, 1f);
        }

        if (target.hasDamaged)
        {
            target.damaged.by.Add((hit.byUid, hit.chain));
        }
        else
        {
            // A spare record from the pool brings its emptied list along: a unit is hit turn after turn.
            var damaged = target.CreateComponent<DamagedComponent>(GameComponentsLookup.Damaged);
            var by = damaged.by ?? new List<(string byUid, int chain)>(1);
            by.Clear();
            by.Add((hit.byUid, hit.chain));
            damaged.by = by;
            target.AddComponent(GameComponentsLookup.Damaged, damaged);
        }
    }

    // Uniform over the disc: the radius goes with the square root of the draw.
    private static Vector2 RandomPointInUnitCircle()
    {
        var angle = GlobalRandom.Value * 2f * MathF.PI;
        var radius = MathF.Sqrt(GlobalRandom.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}

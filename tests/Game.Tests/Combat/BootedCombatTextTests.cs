using Engine;
using Testing;
using Zelk.UISystem;

/// <summary>The texts a hit shows, in the running game: flown on the UI from where the unit stands, with their colours.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedCombatTextTests
{
    private static readonly Color Critical = new(1f, 0xb7 / 255f, 0f);

    [Fact]
    public void HitsOnTheHeroShowTheirDamageCriticalBlockedDodgedAndLifeStealTexts()
    {
        using var booted = BootedWithAHeroEveryHitLandsOn();
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity!;
        var heroAt = hero.position.value;
        var flights = new List<DamageFlyingObjectData>();
        UIManager.GetModule<FlyingObjectModule>()!.OnFlyingObjectCreated += (_, e) =>
        {
            if (e.data is DamageFlyingObjectData text)
            {
                flights.Add(text);
            }
        };
        using var log = new LogCapture();

        // The hero's own hits stand in for a foe's, but for the shield: a unit's hit on itself passes its shield.
        void Hit(double damage, bool critical = false, bool steal = false, string? by = null)
        {
            game.CreateEntity().AddHit(by ?? hero.uniqueId.id, hero, damage, 0, critical, steal);
            booted.Game.RunFrames(1);
        }

        Hit(7);
        Hit(12, critical: true);
        Hit(10, steal: true);
        hero.AddShield(1);
        Hit(5, by: "foe");
        hero.unitStats.SetBaseValue(UnitStatTypes.DODGE, 1);
        Hit(5);

        Assert.Equal(
            [
                ("<size=100%>7", Color.White), ("<size=140%>CRITICAL<br>12", Critical), ("+3", Color.Green), ("<size=100%>10", Color.White),
                ("<size=100%>Blocked", Color.White), ("<size=100%>Dodged", Color.White),
            ],
            flights.Select(f => (f.text, f.color)));
        Assert.Empty(log.Lines.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => line.Text));

        // Each rises on the "World" layer from its world point: the hero, 0.6 up for a heal, 0.15 up (and a
        // scatter of up to 0.15) for the rest.
        var camera = Camera.Main!;
        foreach (var flight in flights)
        {
            Assert.Equal(FlyingObjectHelper.WorldLayer, flight.layer);
            var up = flight.text.StartsWith('+') ? 0.6f : 0.15f;
            var scatter = new Vector2(flight.worldPosition.X - heroAt.X, flight.worldPosition.Y - heroAt.Y - up);
            Assert.InRange(scatter.Magnitude, 0f, flight.text.StartsWith('+') ? 1e-4f : 0.15f + 1e-4f);
            // The critical hit's shake moves the camera a little between the texts.
            var expected = camera.WorldToViewportPoint(new Vector3(flight.worldPosition.X, flight.worldPosition.Y, 0f));
            Assert.InRange(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(flight.startViewportPosition.X, flight.startViewportPosition.Y)), 0f, 0.03f);
            var shown = flight.gameObject!.GetComponent<DamageFlyingObject>()!;
            Assert.Equal(flight.text, shown.text!.Text);
            Assert.Equal(flight.color, shown.text.Color);
        }

        // The critical text is laid out on two lines, the word above its number; the others on one.
        Assert.Equal(["CRITICAL", "12"], LaidOutLines(flights[1]));
        Assert.Equal(["7"], LaidOutLines(flights[0]));
    }

    [Fact]
    public void ADamageTextsDataServesTheNextTextOnlyOnceItsFlightIsOverAndShowsOnlyTheNewText()
    {
        using var booted = BootedWithAHeroEveryHitLandsOn();
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity!;
        var module = UIManager.GetModule<FlyingObjectModule>()!;
        var flights = new List<DamageFlyingObjectData>();
        var ended = new List<DamageFlyingObjectData>();
        module.OnFlyingObjectCreated += (_, e) => flights.Add((DamageFlyingObjectData)e.data!);
        module.OnFlyingObjectDestroyed += (_, e) => ended.Add((DamageFlyingObjectData)e.data!);

        void Hit(double damage, bool critical)
        {
            game.CreateEntity().AddHit(hero.uniqueId.id, hero, damage, 0, critical, false);
            booted.Game.RunFrames(1);
        }

        Hit(7, false);
        Hit(9, false);
        Assert.NotSame(flights[0], flights[1]);
        Assert.True(booted.Game.Host.RunUntil(() => ended.Count == 2, 600));

        Hit(12, true);
        Assert.Same(flights[1], flights[2]);
        var again = flights[2];
        Assert.Equal(
            ("<size=140%>CRITICAL<br>12", Critical, FlyingObjectHelper.WorldLayer, false, false),
            (again.text, again.color, again.layer, again.isReached, again.isDestroyed));
        var shown = again.gameObject!.GetComponent<DamageFlyingObject>()!;
        Assert.Equal(again.text, shown.text!.Text);
        Assert.True(shown.GameObject.ActiveSelf);
    }

    // The booted chapter waiting for a roll, its hero with health to spare.
    private static BootedGame BootedWithAHeroEveryHitLandsOn()
    {
        var booted = new BootedGame();
        if (!booted.RunUntilTheChapterWaitsForARoll())
        {
            booted.Dispose();
            Assert.Fail("the chapter never waited for a roll");
        }

        var hero = Contexts.sharedInstance.game.heroEntity!;
        hero.ReplaceHealth(1000, 1000);

        // The shipped hero may dodge or shrug off a hit by chance; these hits must land as given.
        hero.unitStats.SetBaseValue(UnitStatTypes.DODGE, 0);
        hero.unitStats.SetBaseValue(UnitStatTypes.ARMOR, 0);
        hero.unitStats.SetBaseValue(UnitStatTypes.COUNTER_ATTACK_CHANCE, 0);
        return booted;
    }

    private static List<string> LaidOutLines(DamageFlyingObjectData flight)
    {
        var label = flight.gameObject!.GetComponent<DamageFlyingObject>()!.text!;
        Assert.Equal(label.LineCount, label.Glyphs.Select(g => g.Top).Distinct().Count());
        return [.. label.Glyphs.GroupBy(g => g.Top).OrderByDescending(row => row.Key).Select(row => string.Concat(row.OrderBy(g => g.X).Select(g => (char)g.CodePoint)))];
    }
}

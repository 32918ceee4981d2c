/// <summary>
/// Whole fights of the shipped melee units from a seed: the turn-by-turn journal (attacks, health changes with
/// their texts, visual effects, deaths and the end of the fight) is compared as text.
/// </summary>
[Collection(CombatWorldCollection.Name)]
public sealed class GoldenFightTests
{
    /// <summary>
    /// Builds a separate fight for each call and disposes it once the journal text has been
    /// returned, so no fight object is shared between tests. The expected texts belong to their
    /// seed and enemy id: changing either, or the shipped unit data, can change damage, criticals
    /// and length.
    /// </summary>
    private static string Fight(int seed, string enemyId)
    {
        using var fight = new ShippedFight(seed, enemyId);
        return fight.Run();
    }

    /// <summary>
    /// Covers a critical hit and a kill that overshoots. The first hit takes 24 to 14, then the
    /// critical 20 exceeds the remaining 14 and health stops at 0 instead of -6. An attack line
    /// comes one time step before its result, 0.2 and then 0.3. The death effect stands above the
    /// health line because the journal writes effects before it compares units.
    /// </summary>
    [Fact]
    public void HeroAgainstSlime() => Assert.Equal(Expected("""
        0.2 round 1: Execute Hero attack: base Pool: base
        0.3 texts <size=100%>10
        0.3 rb_enemy_slime 24 -> 14
        1.2 round 1: Execute Enemy attack: base Pool: base
        1.3 texts <size=100%>3
        1.3 hero 100 -> 97
        2.2 round 2: Execute Hero attack: base Pool: base
        2.3 texts <size=140%>CRITICAL<br>20
        2.3 vfx Prefabs/VFX/EnemyDeath at (0.6, 0.2)
        2.3 rb_enemy_slime 14 -> 0
        2.3 rb_enemy_slime died, killed by hero
        fight over after 29 frames in round 2
        """), Fight(7, "rb_enemy_slime"));

    /// <summary>
    /// A plain exchange without criticals. Five hits of 9 use up exactly 45 health, while four hits
    /// of 6 bring the hero from 100 to 76. The hero strikes first in each round, so the skeleton
    /// gets no attack in round 5.
    /// </summary>
    [Fact]
    public void HeroAgainstSkeleton() => Assert.Equal(Expected("""
        0.2 round 1: Execute Hero attack: base Pool: base
        0.3 texts <size=100%>9
        0.3 rb_enemy_skeleton 45 -> 36
        1.2 round 1: Execute Enemy attack: base Pool: base
        1.3 texts <size=100%>6
        1.3 hero 100 -> 94
        2.2 round 2: Execute Hero attack: base Pool: base
        2.3 texts <size=100%>9
        2.3 rb_enemy_skeleton 36 -> 27
        3.2 round 2: Execute Enemy attack: base Pool: base
        3.3 texts <size=100%>6
        3.3 hero 94 -> 88
        4.2 round 3: Execute Hero attack: base Pool: base
        4.3 texts <size=100%>9
        4.3 rb_enemy_skeleton 27 -> 18
        5.2 round 3: Execute Enemy attack: base Pool: base
        5.3 texts <size=100%>6
        5.3 hero 88 -> 82
        6.2 round 4: Execute Hero attack: base Pool: base
        6.3 texts <size=100%>9
        6.3 rb_enemy_skeleton 18 -> 9
        7.2 round 4: Execute Enemy attack: base Pool: base
        7.3 texts <size=100%>6
        7.3 hero 82 -> 76
        8.2 round 5: Execute Hero attack: base Pool: base
        8.3 texts <size=100%>9
        8.3 vfx Prefabs/VFX/EnemyDeath at (0.6, 0.2)
        8.3 rb_enemy_skeleton 9 -> 0
        8.3 rb_enemy_skeleton died, killed by hero
        fight over after 89 frames in round 5
        """), Fight(11, "rb_enemy_skeleton"));

    /// <summary>
    /// The hero loses this one. Eight hits of 12 leave 4 health, and the ninth stops at 0. In round
    /// 4 the ogre also gains health: 88 becomes 91.6, a gain of 3.6 that the flying text shows as
    /// "+4", so the later values keep the fraction down to 51.6. The hero's death writes no effect
    /// line, unlike the enemy deaths in the other two fights.
    /// </summary>
    [Fact]
    public void HeroAgainstOgre() => Assert.Equal(Expected("""
        0.2 round 1: Execute Hero attack: base Pool: base
        0.3 texts <size=100%>8
        0.3 rb_enemy_ogre 120 -> 112
        1.2 round 1: Execute Enemy attack: base Pool: base
        1.3 texts <size=100%>12
        1.3 hero 100 -> 88
        2.2 round 2: Execute Hero attack: base Pool: base
        2.3 texts <size=100%>8
        2.3 rb_enemy_ogre 112 -> 104
        3.2 round 2: Execute Enemy attack: base Pool: base
        3.3 texts <size=100%>12
        3.3 hero 88 -> 76
        4.2 round 3: Execute Hero attack: base Pool: base
        4.3 texts <size=100%>8
        4.3 rb_enemy_ogre 104 -> 96
        5.2 round 3: Execute Enemy attack: base Pool: base
        5.3 texts <size=100%>12
        5.3 hero 76 -> 64
        6.2 round 4: Execute Hero attack: base Pool: base
        6.3 texts <size=100%>8
        6.3 rb_enemy_ogre 96 -> 88
        7.2 round 4: Execute Enemy attack: base Pool: base
        7.3 texts +4 | <size=100%>12
        7.3 hero 64 -> 52
        7.3 rb_enemy_ogre 88 -> 91.6
        8.2 round 5: Execute Hero attack: base Pool: base
        8.3 texts <size=100%>8
        8.3 rb_enemy_ogre 91.6 -> 83.6
        9.2 round 5: Execute Enemy attack: base Pool: base
        9.3 texts <size=100%>12
        9.3 hero 52 -> 40
        10.2 round 6: Execute Hero attack: base Pool: base
        10.3 texts <size=100%>8
        10.3 rb_enemy_ogre 83.6 -> 75.6
        11.2 round 6: Execute Enemy attack: base Pool: base
        11.3 texts <size=100%>12
        11.3 hero 40 -> 28
        12.2 round 7: Execute Hero attack: base Pool: base
        12.3 texts <size=100%>8
        12.3 rb_enemy_ogre 75.6 -> 67.6
        13.2 round 7: Execute Enemy attack: base Pool: base
        13.3 texts <size=100%>12
        13.3 hero 28 -> 16
        14.2 round 8: Execute Hero attack: base Pool: base
        14.3 texts <size=100%>8
        14.3 rb_enemy_ogre 67.6 -> 59.6
        15.2 round 8: Execute Enemy attack: base Pool: base
        15.3 texts <size=100%>12
        15.3 hero 16 -> 4
        16.2 round 9: Execute Hero attack: base Pool: base
        16.3 texts <size=100%>8
        16.3 rb_enemy_ogre 59.6 -> 51.6
        17.2 round 9: Execute Enemy attack: base Pool: base
        17.3 texts <size=100%>12
        17.3 hero 4 -> 0
        17.3 hero died, killed by rb_enemy_ogre
        fight over after 179 frames in round 9
        """), Fight(3, "rb_enemy_ogre"));

    /// <summary>
    /// The raw literal takes its line ends from the source file and has none after its last line.
    /// The journal uses "\n" throughout and ends with one, so both are evened out here to make the
    /// comparison independent of the checkout.
    /// </summary>
    private static string Expected(string text) => text.ReplaceLineEndings("\n") + "\n";
}

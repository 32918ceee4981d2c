/*
 * Boots the whole game, lets it run and reads its analytics log back as JSON to check each
 * platform value in it. PlatformValues walks every logged line to any depth, because the value can
 * appear in two shapes.
 */
using Engine;

/// <summary>The usage events the booted game writes to its local analytics file.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedUsageEventTests
{
    [Fact]
    public void EveryEventThatCarriesThePlatformNamesTheSystemTheGameRunsOn()
    {
        using var boot = new BootedGame();
        Assert.True(boot.RunUntilStarted());
        boot.Game.RunFrames(30);

        var platforms = SdkFiles.Read(SdkFiles.AnalyticsLog)
            .SelectMany(line => PlatformValues(line))
            .ToList();

        // Assert.All passes on an empty list, so this check must come first.
        Assert.NotEmpty(platforms);
        Assert.All(platforms, platform => Assert.Equal(Application.Platform, platform));
        // Pins the literal name on one system, since the comparison above would also pass if
        // Application.Platform itself were wrong.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("linux", platforms[0]);
        }
    }

    // Every value named "platform" in the line, as a member or as a named parameter.
    private static IEnumerable<string?> PlatformValues(System.Text.Json.JsonElement element)
    {
        // Strings, numbers and other plain values match no case and end the recursion with no
        // result.
        switch (element.ValueKind)
        {
            case System.Text.Json.JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    // The member shape, such as {"platform":"linux"}.
                    if (member.Name == "platform" && member.Value.ValueKind == System.Text.Json.JsonValueKind.String)
                    {
                        yield return member.Value.GetString();
                    }

                    foreach (var inner in PlatformValues(member.Value))
                    {
                        yield return inner;
                    }
                }

                // The parameter shape, such as {"name":"platform","value":"linux"}. GetString
                // accepts only a string or null, so "name" must not hold another kind.
                if (element.TryGetProperty("name", out var name) && name.GetString() == "platform" && element.TryGetProperty("value", out var value))
                {
                    yield return value.ToString();
                }

                break;
            case System.Text.Json.JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    foreach (var inner in PlatformValues(item))
                    {
                        yield return inner;
                    }
                }

                break;
        }
    }
}

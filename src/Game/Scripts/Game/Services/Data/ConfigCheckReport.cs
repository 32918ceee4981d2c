using System.Globalization;
using Newtonsoft.Json.Linq;

/// <summary>
/// Writes the errors of one config entry (and, through <see cref="For"/>, of one of its components), each naming
/// the data file, config id, component and field, and holds the tests that several checks share.
/// </summary>
internal readonly struct ConfigCheckReport
{
    private readonly List<string> _errors;
    private readonly List<string>? _warnings;
    private readonly ConfigSources _sources;

    public ConfigCheckReport(List<string> errors, ConfigContext config, ConfigSources sources, ConfigResources resources, string id, string component = "", List<string>? warnings = null)
    {
        _errors = errors;
        _warnings = warnings;
        Config = config;
        _sources = sources;
        Resources = resources;
        Id = id;
        Component = component;
    }

    public ConfigContext Config { get; }

    public ConfigResources Resources { get; }

    public string Id { get; }

    public string Component { get; }

    /// <summary>The component's JSON as written, or null when it was not read from data.</summary>
    public JObject? Data => _sources.DataOf(Id, Component);

    /// <summary>The report of <paramref name="component"/> of this entry.</summary>
    public ConfigCheckReport For(object component)
    {
        var name = component.GetType().Name;
        return new ConfigCheckReport(_errors, Config, _sources, Resources, Id, name.EndsWith("Component", StringComparison.Ordinal) ? name[..^"Component".Length] : name, _warnings);
    }

    public void Add(string field, string problem) => _errors.Add(Where(field) + " " + problem);

    /// <summary>What the data may mean but most likely does not (a misspelling): the game loads, and the warning names where.</summary>
    public void Warn(string field, string problem) => _warnings?.Add(Where(field) + " " + problem);

    /// <summary>A problem of the entry as a whole.</summary>
    public void AddEntryProblem(string problem) => _errors.Add((_sources.FileOfEntry(Id) ?? "Data") + ": config id \"" + Id + "\" " + problem);

    /// <summary>The entry itself lacks a component the code reads with the one this report is about.</summary>
    public void AddMissingComponent(string component, string why) =>
        _errors.Add((_sources.FileOf(Id, Component) ?? _sources.FileOfEntry(Id) ?? "Data") + ": config id \"" + Id + "\", component " + Component + ": the entry has no " + component + " component; " + why);

    /// <summary>A config id that must name an entry; with <paramref name="kind"/>, one holding that component.</summary>
    public void Reference(string field, string? configId, Func<ConfigEntity, bool>? hasKind = null, string? kind = null)
    {
        if (string.IsNullOrEmpty(configId))
        {
            Add(field, "is missing");
            return;
        }

        var entry = Config.GetEntityWithUniqueId(configId);
        if (entry is null)
        {
            Add(field, "names \"" + configId + "\", which no config entry has");
        }
        else if (hasKind != null && !hasKind(entry))
        {
            Add(field, "names \"" + configId + "\", whose config entry has no " + kind);
        }
    }

    public void Currency(string field, string? configId) => Reference(field, configId, e => e.hasCurrencyConfig, "CurrencyConfig");

    /// <summary>An amount, cost, weight, limit, size, time or experience: zero or more.</summary>
    public void NotNegative(string field, double value)
    {
        if (value < 0)
        {
            Add(field, "is negative (" + Number(value) + ")");
        }
    }

    /// <summary>As <see cref="NotNegative(string, double)"/>, written as the float the data gave.</summary>
    public void NotNegative(string field, float value)
    {
        if (value < 0)
        {
            Add(field, "is negative (" + value.ToString(CultureInfo.InvariantCulture) + ")");
        }
    }

    /// <summary>A value no fight can finish beyond (a unit's health, an attack's length): at most <paramref name="limit"/>.</summary>
    public void AtMost(string field, double value, double limit, string what) => AtMost(field, value, Number(value), limit, what);

    /// <summary>As <see cref="AtMost(string, double, double, string)"/>, written as the float the data gave.</summary>
    public void AtMost(string field, float value, double limit, string what) => AtMost(field, value, value.ToString(CultureInfo.InvariantCulture), limit, what);

    /// <summary>An amount of a currency (a price, a grant, a balance to start with): at most <see cref="ConfigValueChecks.MaxCurrency"/>.</summary>
    public void CurrencyAmount(string field, double value)
    {
        if (value > ConfigValueChecks.MaxCurrency)
        {
            Add(field, "is " + Number(value) + ", above the limit of " + Number(ConfigValueChecks.MaxCurrency) + " for an amount of a currency: a balance holding it could not be shown or added to");
        }
    }

    /// <summary>A value either side of 0 (a stat's change, up or down) no larger than <paramref name="limit"/>.</summary>
    public void WithinSize(string field, double value, double limit, string what)
    {
        if (Math.Abs(value) > limit)
        {
            Add(field, "is " + Number(value) + ", beyond the limit of " + Number(limit) + " either side of 0 for " + what + ": a fight with it would not finish");
        }
    }

    /// <summary>A number that must be more than 0 (a length of time a division is made by).</summary>
    public void Positive(string field, double value, string why)
    {
        if (!(value > 0))
        {
            Add(field, "must be more than 0 (" + Number(value) + "): " + why);
        }
    }

    /// <summary>A stat id: one outside the predefined stats is allowed (an ad-hoc stat that only scripts read), but most likely misspelt.</summary>
    public void Stat(string field, string? stat)
    {
        if (stat != null && !UnitStatTypes.STATS.ContainsKey(stat))
        {
            Warn(field, "names the stat \"" + stat + "\", which is none of the game's stats (" + string.Join(", ", UnitStatTypes.STATS.Keys) + "); it makes a stat of its own that only a script reading it by that id uses");
        }
    }

    /// <summary>A limit where -1 means "no limit": -1 or more.</summary>
    public void LimitOrUnlimited(string field, double value)
    {
        if (value < -1)
        {
            Add(field, "is " + Number(value) + "; a limit is 0 or more, or -1 for no limit");
        }
    }

    /// <summary>An object template's path; an empty one is allowed only where the code treats it as none.</summary>
    public void Prefab(string field, string? path, bool emptyMeansNone = false) => Resource(field, path, emptyMeansNone, Resources.Prefab, "object template");

    /// <summary>A picture's path ("Atlas#Sprite" or a sprite file); an empty one is allowed only where it means none.</summary>
    public void Sprite(string field, string? path, bool emptyMeansNone = false) => Resource(field, path, emptyMeansNone, Resources.Sprite, "picture");

    /// <summary>A sound's path; an empty one is allowed only where it means none.</summary>
    public void Sound(string field, string? path, bool emptyMeansNone = false) => Resource(field, path, emptyMeansNone, Resources.Sound, "sound");

    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Index(int i) => "[" + i.ToString(CultureInfo.InvariantCulture) + "]";

    private string Where(string field) =>
        (_sources.FileOf(Id, Component) ?? _sources.FileOfEntry(Id) ?? "Data") + ": config id \"" + Id + "\", component " + Component + ", field " + field;

    private void AtMost(string field, double value, string written, double limit, string what)
    {
        if (value > limit)
        {
            Add(field, "is " + written + ", above the limit of " + Number(limit) + " for " + what + ": a fight with it would not finish");
        }
    }

    private void Resource(string field, string? path, bool emptyMeansNone, Func<string, bool> exists, string what)
    {
        if (path is null || (path.Length == 0 && !emptyMeansNone))
        {
            Add(field, "is missing");
        }
        else if (path.Length > 0 && !exists(path))
        {
            Add(field, "names \"" + path + "\", which is no " + what + " of the game");
        }
    }
}

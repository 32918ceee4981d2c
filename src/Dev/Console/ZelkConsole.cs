using System.Collections.ObjectModel;
using System.Globalization;
using System.Reflection;
using Engine;
using Newtonsoft.Json;

namespace Zelk.Dev.Console;

/// <summary>
/// The developer console: the registry of declared commands, properties and quick-access entries (collected once by
/// <see cref="Initialize"/>), the runner of input lines, the completion and quick-access queries of the window, the
/// console log and the input history.
/// </summary>
public sealed class ZelkConsole
{
    // Tests return this class to its process-start state through the engine's one reset.
    static ZelkConsole() => Engine.EngineRuntime.RegisterReset(Reset);

    /// <summary>The console's version, shown in the log's banner.</summary>
    public const string Version = "1.1.2";

    /// <summary>The preference key of the input history (a JSON array of texts).</summary>
    public const string HistoryKey = "zelk_console_history";

    /// <summary>The most input lines the history keeps.</summary>
    public const int MaxHistory = 20;

    /// <summary>The quick-access category used when none is given.</summary>
    public const string DefaultCategory = "Default";

    /// <summary>The window's resource template.</summary>
    public const string ViewTemplate = "ZelkConsole";

    /// <summary>The trigger's resource template.</summary>
    public const string TriggerTemplate = "ZelkConsoleTrigger";

    /// <summary>Besides modules whose name starts with "Zelk", the game's own module is scanned.</summary>
    public const string GameModuleName = "Game";

    private static ZelkConsole? _instance;

    private readonly Dictionary<string, Command> _commandMap = new(StringComparer.Ordinal);
    private readonly List<Command> _commandOrder = [];
    private readonly Dictionary<string, Property> _propertyMap = new(StringComparer.Ordinal);
    private readonly List<Property> _propertyOrder = [];
    private readonly Dictionary<string, List<QuickAccess>> _quickAccessMap = new(StringComparer.Ordinal);
    private readonly List<string> _categoryOrder = [];
    private readonly List<string> _history = [];
    private int _maxIdLength;
    private ZelkConsoleLogger? _logger;
    private bool _isViewInitialized;
    private ZelkConsoleView? _view;
    private GameObject? _triggerGo;

    private ZelkConsole()
    {
    }

    /// <summary>The console, created empty on first use.</summary>
    public static ZelkConsole Instance => _instance ??= new ZelkConsole();

    /// <summary>The console's log, created on first use even before <see cref="Initialize"/>.</summary>
    public static ZelkConsoleLogger Logger => Instance._logger ??= new ZelkConsoleLogger();

    /// <summary>Whether a console exists (without creating one).</summary>
    internal static bool Exists => _instance != null;

    /// <summary>The length of the longest declared command or property id.</summary>
    public int MaxIdLength => _maxIdLength;

    /// <summary>The window, once the first <see cref="Toggle"/> created it.</summary>
    public ZelkConsoleView? View => _view;

    /// <summary>The trigger object, from <see cref="Initialize"/> on.</summary>
    public GameObject? TriggerObject => _triggerGo;

    /// <summary>
    /// Collects the declarations of the loaded modules whose name starts with "Zelk" and of the game's module, adds the
    /// settings' aliases, sorts the quick-access categories, loads the history and creates the trigger. A duplicate id
    /// stops it with an <see cref="ArgumentException"/> naming the id.
    /// </summary>
    public void Initialize() => Initialize(ConsoleModules().Select(m => m.GetExportedTypes()));

    /// <summary>As <see cref="Initialize()"/> over the given modules' types (tests).</summary>
    internal void Initialize(IEnumerable<IEnumerable<Type>> modules)
    {
        _logger ??= new ZelkConsoleLogger();
        foreach (var module in modules)
        {
            RegisterModule(module);
        }

        foreach (var alias in ZelkConsoleSettings.Instance.CommandAliases)
        {
            var text = alias.command;
            Action action = () => Execute(text);
            AddQuickAccess(alias.category, new QuickAccess(action, alias.name, 0));
            if (!string.IsNullOrEmpty(alias.aliasCommand))
            {
                AddCommand(new Command(alias.aliasCommand, action.Method, action.Target), countLength: false);
            }
        }

        foreach (var list in _quickAccessMap.Values)
        {
            // List.Sort is not stable; equal priorities must keep their registration order.
            var sorted = list.OrderBy(q => q.Priority).ToList();
            list.Clear();
            list.AddRange(sorted);
        }

        LoadHistory();
        ConsoleTemplates.EnsureRegistered();
        var trigger = Resources.Load<ObjectTemplate>(TriggerTemplate)
            ?? throw new InvalidOperationException($"The console trigger template \"{TriggerTemplate}\" is not among the resources.");
        _triggerGo = trigger.Instantiate();
        _triggerGo.GetComponent<ZelkConsoleTrigger>()?.Initialize(this);
    }

    /// <summary>Runs one input line: echoes it, runs the command or reads or sets the property, and stores it in the history.</summary>
    public void Execute(string? inputStr)
    {
        inputStr ??= string.Empty;
        var statement = new Statement(inputStr);
        var logger = Logger;
        if (statement.Length == 0)
        {
            logger.Log("]");
        }
        else
        {
            logger.Log("] " + inputStr);
            var instruction = statement.Instruction;
            var arguments = statement.Arguments;
            if (_commandMap.TryGetValue(instruction, out var command))
            {
                command.Execute(arguments);
            }
            else if (_propertyMap.TryGetValue(instruction, out var property))
            {
                if (arguments.Count == 1)
                {
                    property.Execute(arguments[0]);
                }
                else
                {
                    logger.Log(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", property.id, property.FormatValue()));
                }
            }
            else
            {
                logger.LogError("Invalid command");
            }
        }

        AddToHistory(inputStr);
    }

    /// <summary>Runs entry <paramref name="index"/> of <paramref name="category"/>; nothing for an unknown category or index.</summary>
    public void ExecuteQuickAccess(string category, int index)
    {
        if (_quickAccessMap.TryGetValue(category, out var list) && index >= 0 && index < list.Count)
        {
            list[index].Execute();
        }
    }

    /// <summary>The entries of <paramref name="category"/>, or none.</summary>
    public List<QuickAccess>? GetQuickAccesses(string category) => _quickAccessMap.GetValueOrDefault(category);

    /// <summary>A new list of the categories in the order they were first used.</summary>
    public List<string> GetQuickAccessCategories() => [.. _categoryOrder];

    /// <summary>The input history, newest first.</summary>
    public ReadOnlyCollection<string> GetHistory() => _history.AsReadOnly();

    /// <summary>The command ids containing <paramref name="id"/> in registration order, then the matching property ids.</summary>
    public List<string> GetCommands(string id)
    {
        id ??= string.Empty;
        var ids = _commandOrder.Where(c => c.id.Contains(id, StringComparison.Ordinal)).Select(c => c.id).ToList();
        ids.AddRange(_propertyOrder.Where(p => p.id.Contains(id, StringComparison.Ordinal)).Select(p => p.id));
        return ids;
    }

    /// <summary>
    /// The completion of parameter <paramref name="parameterIndex"/> of command <paramref name="commandId"/>, else of the
    /// property's value (the index ignored); none when neither exists or no provider is declared.
    /// </summary>
    public List<string>? GetParameterAutoComplete(string commandId, int parameterIndex, string text)
    {
        if (_commandMap.TryGetValue(commandId, out var command))
        {
            return command.GetParameterAutoComplete(parameterIndex, text);
        }

        return _propertyMap.TryGetValue(commandId, out var property) ? property.GetAutoComplete(text) : null;
    }

    /// <summary>Shows the window, or hides it when it is shown; the first call creates it from "ZelkConsole".</summary>
    public void Toggle()
    {
        if (!_isViewInitialized || !_view)
        {
            ConsoleTemplates.EnsureRegistered();
            var template = Resources.Load<ObjectTemplate>(ViewTemplate)
                ?? throw new InvalidOperationException($"The console window template \"{ViewTemplate}\" is not among the resources.");
            var go = template.Instantiate();
            _view = go.GetComponent<ZelkConsoleView>()
                ?? throw new InvalidOperationException($"The console window template \"{ViewTemplate}\" has no {nameof(ZelkConsoleView)}.");
            _view.Initialize(this);
            _isViewInitialized = true;
        }

        if (_view!.IsActive)
        {
            _view.Hide();
        }
        else
        {
            _view.Show();
        }
    }

    /// <summary>Empties the registry, destroys the trigger and the window and ends the singleton.</summary>
    public void Destroy()
    {
        _commandMap.Clear();
        _commandOrder.Clear();
        _propertyMap.Clear();
        _propertyOrder.Clear();
        if (_triggerGo)
        {
            EngineObject.Destroy(_triggerGo);
        }

        if (_isViewInitialized && _view)
        {
            EngineObject.Destroy(_view!.GameObject);
        }

        // The logger's engine-log subscription would otherwise keep it (and its mirroring) alive forever.
        _logger?.Dispose();
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Reads the history from the preferences; missing or empty gives an empty list.</summary>
    /// <exception cref="JsonException">The stored text is not a JSON array of texts.</exception>
    public void LoadHistory()
    {
        _history.Clear();
        var stored = Preferences.GetString(HistoryKey, string.Empty);
        if (string.IsNullOrEmpty(stored))
        {
            return;
        }

        List<string>? entries;
        try
        {
            entries = JsonConvert.DeserializeObject<List<string>>(stored);
        }
        catch (JsonException exception)
        {
            throw new JsonSerializationException(
                $"The console history under the preference \"{HistoryKey}\" is not a JSON array of texts: {exception.Message}", exception);
        }

        _history.AddRange(entries ?? throw new JsonSerializationException(
            $"The console history under the preference \"{HistoryKey}\" is not a JSON array of texts: it holds null."));
    }

    /// <summary>Puts the trimmed line at the front of the history (no duplicates, at most 20) and saves; a blank line changes nothing.</summary>
    public void AddToHistory(string? inputStr)
    {
        var line = inputStr?.Trim() ?? string.Empty;
        if (line.Length == 0)
        {
            return;
        }

        _history.RemoveAll(h => h == line);
        _history.Insert(0, line);
        if (_history.Count > MaxHistory)
        {
            _history.RemoveAt(_history.Count - 1);
        }

        SaveHistory();
    }

    /// <summary>Stores the history as a JSON array and flushes the preferences at once.</summary>
    public void SaveHistory()
    {
        Preferences.SetString(HistoryKey, JsonConvert.SerializeObject(_history, Formatting.None));
        Preferences.Save();
    }

    /// <summary>The usage of a command or property.</summary>
    [ZelkConsoleCommand("help")]
    [ZelkConsoleDescription("Command to provide more information about other commands.")]
    public static void Help([ZelkConsoleParameter("Command ID")] string cmd)
    {
        var console = Instance;
        if (console._commandMap.TryGetValue(cmd, out var command))
        {
            command.PrintUsage();
        }
        else if (console._propertyMap.TryGetValue(cmd, out var property))
        {
            property.PrintUsage();
        }
        else
        {
            Logger.LogError("Cannot find command '" + cmd + "'");
        }
    }

    /// <summary>The completion of "help": every command and property id containing the text.</summary>
    [ZelkConsoleParameterAutoComplete("help", "cmd")]
    public static List<string> CommandAutoComplete(string text) => Instance.GetCommands(text);

    /// <summary>Lists the commands, then the properties with their values.</summary>
    [ZelkConsoleCommand("cmdlist")]
    [ZelkConsoleDescription("Shows all commands")]
    public static void CmdList()
    {
        var console = Instance;
        var inv = CultureInfo.InvariantCulture;
        foreach (var command in console._commandOrder)
        {
            Logger.Log(string.Format(inv, "{0, -" + console._maxIdLength + "} : cmd", command.id));
        }

        foreach (var property in console._propertyOrder)
        {
            Logger.Log(string.Format(inv, "{0, -" + console._maxIdLength + "} : {1}", property.id, property.GetValue()));
        }
    }

    /// <summary>Empties the saved history.</summary>
    [ZelkConsoleCommand("clear_history")]
    [ZelkConsoleDescription("Clears user's command history.")]
    public static void ClearCommandHistory()
    {
        var console = Instance;
        console._history.Clear();
        console.SaveHistory();
    }

    /// <summary>Writes the text to the engine log as information.</summary>
    [ZelkConsoleCommand("print")]
    [ZelkConsoleDescription("Prints the given text to the engine log.")]
    public static void Print(string text) => EngineLog.Info(text);

    /// <summary>Logs "Execution failed" and the exception's full text as two error lines.</summary>
    internal static void ReportFailure(Exception exception)
    {
        while (exception is TargetInvocationException { InnerException: { } inner })
        {
            exception = inner;
        }

        Logger.LogError("Execution failed");
        Logger.LogError(exception.ToString());
    }

    /// <summary>Ends the console without touching any object (tests).</summary>
    internal static void Reset()
    {
        _instance?._logger?.Dispose();
        _instance = null;
    }

    private static IEnumerable<Assembly> ConsoleModules() =>
        AppDomain.CurrentDomain.GetAssemblies().Where(a =>
        {
            var name = a.GetName().Name ?? string.Empty;
            return !a.IsDynamic && (name.StartsWith("Zelk", StringComparison.Ordinal) || name == GameModuleName);
        });

    private void RegisterModule(IEnumerable<Type> types)
    {
        var autoCompletes = new List<(ZelkConsoleParameterAutoCompleteAttribute Marker, MethodInfo Method)>();
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types.Where(ConsoleMarkedTypes.MayDeclareMarkedMembers))
        {
            foreach (var method in type.GetMethods(Public))
            {
                foreach (var marker in method.GetCustomAttributes<ZelkConsoleCommandAttribute>())
                {
                    AddCommand(new Command(marker, method), countLength: true);
                }

                foreach (var marker in method.GetCustomAttributes<ZelkConsoleParameterAutoCompleteAttribute>())
                {
                    autoCompletes.Add((marker, method));
                }

                foreach (var marker in method.GetCustomAttributes<ZelkConsoleQuickAccessAttribute>())
                {
                    AddQuickAccess(marker.category, new QuickAccess(method, null, marker.priority, null));
                }
            }

            foreach (var property in type.GetProperties(Public))
            {
                foreach (var marker in property.GetCustomAttributes<ZelkConsolePropertyAttribute>())
                {
                    var entry = new Property(marker, property);
                    _propertyMap.Add(entry.id, entry);
                    _propertyOrder.Add(entry);
                    _maxIdLength = Math.Max(_maxIdLength, entry.id.Length);
                }
            }
        }

        foreach (var (marker, method) in autoCompletes)
        {
            if (_commandMap.TryGetValue(marker.commandId, out var command))
            {
                command.AddAutoCompleteMethod(marker, method);
            }

            if (_propertyMap.TryGetValue(marker.commandId, out var property))
            {
                property.SetAutoComplete(method);
            }
        }
    }

    private void AddCommand(Command command, bool countLength)
    {
        _commandMap.Add(command.id, command);
        _commandOrder.Add(command);
        if (countLength)
        {
            _maxIdLength = Math.Max(_maxIdLength, command.id.Length);
        }
    }

    private void AddQuickAccess(string? category, QuickAccess entry)
    {
        category = string.IsNullOrEmpty(category) ? DefaultCategory : category;
        if (!_quickAccessMap.TryGetValue(category, out var list))
        {
            list = [];
            _quickAccessMap.Add(category, list);
            _categoryOrder.Add(category);
        }

        list.Add(entry);
    }
}

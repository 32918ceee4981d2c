/*
 * Builds the console's interface in code and registers it as two templates, one for the window and
 * one for the trigger button. Register and EnsureRegistered hand BuildWindow and BuildTrigger over
 * as callbacks; each takes a root object, adds widgets through DevWidgets and stores them in the
 * public fields of the view components, which is how those views get their parts. BuildWindow
 * calls BuildSuggestions and BuildMenu for two overlays, and both define further templates for
 * their rows. The window and both overlays are left inactive.
 */
using Engine;

namespace Zelk.Dev.Console;

/// <summary>The console's object templates "ZelkConsole" (window) and "ZelkConsoleTrigger" (trigger).</summary>
public static class ConsoleTemplates
{
    /// <summary>The canvas order of the console, above every game canvas.</summary>
    public const int SortingOrder = 32000;

    /// <summary>
    /// Shared by the log, the input line, the buttons and the list rows; only the trigger's caption
    /// passes a size of its own.
    /// </summary>
    private const float FontSize = 30f;

    /// <summary>Registers both templates (a later registration of the same path replaces them).</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ZelkConsole.ViewTemplate, BuildWindow);
        Resources.RegisterTemplate(ZelkConsole.TriggerTemplate, BuildTrigger);
    }

    /// <summary>Registers each template that nobody registered before.</summary>
    public static void EnsureRegistered()
    {
        // Each path is checked separately, so a window template registered by other code is kept
        // while a missing trigger is still added. Register would overwrite both.
        if (Resources.Load<ObjectTemplate>(ZelkConsole.ViewTemplate) is null)
        {
            Resources.RegisterTemplate(ZelkConsole.ViewTemplate, BuildWindow);
        }

        if (Resources.Load<ObjectTemplate>(ZelkConsole.TriggerTemplate) is null)
        {
            Resources.RegisterTemplate(ZelkConsole.TriggerTemplate, BuildTrigger);
        }
    }

    private static void BuildTrigger(GameObject root)
    {
        root.Name = ZelkConsole.TriggerTemplate;
        // One above the window's order, 32001 against 32000, so the trigger is drawn over the open
        // console.
        var canvas = DevWidgets.Canvas(root, SortingOrder + 1);
        var trigger = root.AddComponent<ZelkConsoleTrigger>();
        var rect = DevWidgets.Sized("Button", canvas, Vector2.One, Vector2.Zero, new Vector2(110f, 110f), Vector2.One);
        // No click action is passed here; the button goes to the trigger component through its
        // field instead.
        trigger.button = DevWidgets.Button(rect, ">_", 40f, null);
        // The null-forgiving operator relies on DevWidgets.Button leaving an Image on the same
        // object as the button. The low alpha lets the game show through.
        trigger.button.GetComponent<Image>()!.Color = new Color(0.93f, 0.09f, 0.29f, 0.35f);
    }

    private static void BuildWindow(GameObject root)
    {
        root.Name = ZelkConsole.ViewTemplate;
        var canvas = DevWidgets.Canvas(root, SortingOrder);
        var view = root.AddComponent<ZelkConsoleView>();
        var window = DevWidgets.Rect("Window", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        view.rectTransform = window;

        var panel = DevWidgets.Rect("Root", window, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        view.rootRectTransform = panel;
        DevWidgets.Fill(panel, DevWidgets.Panel);

        // The panel is split by height: buttons from 0 to 0.07, input from 0.07 to 0.14, log from
        // 0.14 up. BuildSuggestions repeats 0.14, so a change to the split has to be made there
        // too.
        var log = DevWidgets.Rect("Log", panel, new Vector2(0f, 0.14f), Vector2.One, new Vector2(16f, 0f), new Vector2(-16f, -16f));
        log.GameObject.AddComponent<RectMask>();
        var content = DevWidgets.Rect("Content", log, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Text is anchored at the lower left, so the end of the log stays next to the input and
        // older lines run out at the top, where the mask cuts them off.
        view.content = DevWidgets.Label(content, string.Empty, FontSize, TextAnchor.LowerLeft);
        view.content.WordWrap = true;

        var inputRect = DevWidgets.Rect("Input", panel, new Vector2(0f, 0.07f), new Vector2(1f, 0.14f), new Vector2(16f, 4f), new Vector2(-16f, -4f));
        DevWidgets.Fill(inputRect, new Color(0f, 0f, 0f, 0.6f));
        var inputText = DevWidgets.Rect("Text", inputRect, Vector2.Zero, Vector2.One, new Vector2(12f, 0f), new Vector2(-12f, 0f));
        var input = inputRect.GameObject.AddComponent<ConsoleInputField>();
        input.textComponent = DevWidgets.Label(inputText, string.Empty, FontSize, TextAnchor.MiddleLeft);
        // Typed markup has to appear as literal characters, not be applied as formatting.
        input.textComponent.RichText = false;
        // Glyph corners are relative to the label's centre, where the pointer is anchored.
        var pointer = DevWidgets.Sized("AutoCompletePointer", inputText, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        view.inputField = input;
        view.autoCompletePointer = pointer;

        var buttons = DevWidgets.Rect("Buttons", panel, Vector2.Zero, new Vector2(1f, 0.07f), new Vector2(16f, 8f), new Vector2(-16f, -4f));
        var row = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        AddButton(buttons, "Submit", view.Submit);
        AddButton(buttons, "Clear", view.ClearText);
        AddButton(buttons, "History", view.ShowHistory);
        AddButton(buttons, "Quick", view.OpenQuickAccess);
        AddButton(buttons, "Close", view.Close);

        // Both overlays are children of the window, not of the panel, and are added after it so
        // that they lie on top of it. The menu comes last and covers the suggestions as well.
        view.autoCompleteLayout = BuildSuggestions(window);
        view.quickAccessMenuView = BuildMenu(window);

        // Built hidden: the first toggle shows it.
        root.SetActive(false);
    }

    private static AutoCompleteLayoutView BuildSuggestions(RectTransform window)
    {
        // Anchor and pivot sit at the input's top edge, so the list grows upwards over the log.
        // Its height starts at zero; the width equals that of the rows below.
        var frame = DevWidgets.Sized("AutoComplete", window, new Vector2(0f, 0.14f), new Vector2(16f, 0f), new Vector2(560f, 0f), Vector2.Zero);
        DevWidgets.Fill(frame, new Color(0.15f, 0.15f, 0.2f, 0.97f));
        var list = frame.GameObject.AddComponent<AutoCompleteLayoutView>();
        list.rectTransform = frame;
        list.listContainer = frame;
        // The callback builds one row. The click is bound to the element created in the same call,
        // so each row reports its own selection.
        list.template = new ObjectTemplate("ZelkConsole/AutoCompleteElement", go =>
        {
            var rect = go.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(560f, 52f);
            var element = go.AddComponent<AutoCompleteElement>();
            var button = go.AddComponent<Button>();
            button.OnClick.AddListener(element.Selected);
            var label = DevWidgets.Rect("Text", rect, Vector2.Zero, Vector2.One, new Vector2(8f, 0f), Vector2.Zero);
            element.contentText = DevWidgets.Label(label, string.Empty, FontSize, TextAnchor.MiddleLeft);
            element.contentText.RichText = false;
        });
        frame.GameObject.SetActive(false);
        return list;
    }

    private static QuickAccessMenuView BuildMenu(RectTransform window)
    {
        var menuRect = DevWidgets.Rect("QuickAccess", window, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        DevWidgets.Fill(menuRect, DevWidgets.Panel);
        var menu = menuRect.GameObject.AddComponent<QuickAccessMenuView>();

        var tabs = DevWidgets.Rect("Categories", menuRect, new Vector2(0f, 0.92f), Vector2.One, new Vector2(16f, 8f), new Vector2(-16f, -16f));
        var tabLayout = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        tabLayout.Spacing = 8f;
        menu.categoriesList = tabs.GameObject.AddComponent<UIListController>();
        // The tab needs both the image and the label, because QuickAccessCategoryView.SetSelected
        // recolours the two together.
        menu.categoriesList.templates = [new ObjectTemplate("ZelkConsole/QuickAccessCategory", go =>
        {
            var rect = go.AddComponent<RectTransform>();
            var tab = go.AddComponent<QuickAccessCategoryView>();
            var button = DevWidgets.Button(rect, string.Empty, FontSize, tab.Execute);
            tab.buttonImage = go.GetComponent<Image>();
            tab.titleText = button.GetComponentInChildren<RichTextLabel>(true);
        })];

        // Both vertical anchors are at the top edge, so the height does not follow the window but
        // is set by the fitter below.
        var methods = DevWidgets.Rect("Methods", menuRect, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(16f, 0f), new Vector2(-16f, 0f));
        methods.Pivot = new Vector2(0.5f, 1f);
        // Set after the pivot, since the position is measured from it. With the pivot on the top
        // edge, the list starts 0.09 × 1920 = 172.8 units down and grows downwards; in a window
        // 1920 high the tab band takes 0.08, or 153.6.
        methods.AnchoredPosition = new Vector2(0f, -0.09f * 1920f);
        var methodLayout = methods.GameObject.AddComponent<VerticalLayoutGroup>();
        methodLayout.Spacing = 8f;
        // Rows keep the height of 80 set in their template; the layout only stacks them. Three
        // rows make the fitter choose 3 × 80 + 2 × 8 = 256 units.
        methodLayout.ChildControlHeight = false;
        methodLayout.ChildForceExpandHeight = false;
        var fitter = methods.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The menu rebuilds this fitter's layout in LateUpdate after its content changes.
        menu.contentSizeFitter = fitter;
        menu.methodsList = methods.GameObject.AddComponent<UIListController>();
        menu.methodsList.templates = [new ObjectTemplate("ZelkConsole/QuickAccessMethod", go =>
        {
            var rect = go.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(0f, 80f);
            var entry = go.AddComponent<QuickAccessMethodView>();
            var button = DevWidgets.Button(rect, string.Empty, FontSize, entry.Execute);
            entry.titleText = button.GetComponentInChildren<RichTextLabel>(true);
        })];

        var close = DevWidgets.Sized("Close", menuRect, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(400f, 90f), new Vector2(0.5f, 0f));
        DevWidgets.Button(close, "Close", FontSize, menu.Hide);
        // Deactivated directly, not through Hide, so OnClosed is not raised while building.
        menuRect.GameObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The text serves as both object name and caption. The row's layout group places the buttons
    /// from left to right in the order of the calls.
    /// </summary>
    private static void AddButton(RectTransform row, string text, Action onClick)
    {
        var rect = DevWidgets.Rect(text, row, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        DevWidgets.Button(rect, text, FontSize, onClick);
    }
}

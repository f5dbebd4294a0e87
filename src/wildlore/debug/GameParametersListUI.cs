/*
 * Draws the parameter editor anew on each call and stores edits as they happen. DrawUI filters the
 * parameters by the search text and passes each match to DrawParameter, which picks a draw
 * function by value type, compares the value it returns with the current one and hands a
 * difference to the parameter. Arrays go through DrawArray, which uses the element type's draw
 * function for each element. The search text, scroll position, row index and open colour picker
 * live in one shared State, so they last from one draw to the next.
 */
using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// The live editor of the game's parameters: every parameter of a type it can edit, by category, with a search
/// field. A value that differs from the default is a stored override (yellow, with an "X" that resets it); one from
/// the remote A/B test is green. Changes are handed to the parameter, which records the override.
/// </summary>
public static class GameParametersListUI
{
    private static readonly Color OverrideYellow = new(1, 0.922f, 0.016f);

    /// <summary>
    /// Takes the current value boxed and returns the value after this draw, which is equal to it
    /// when nothing was edited.
    /// </summary>
    private delegate object? DrawFunction(ImmediateGui gui, string label, object? value);

    private sealed class State : EngineSystem
    {
        public string Search = "";
        public Vector2 Scroll;
        public bool Changed;
        /// <summary>
        /// Counts the rows drawn in the current category, for their alternating shade.
        /// </summary>
        public int Index;
        public ColorPicker? Picker;
        /// <summary>
        /// The label of the row that owns the open picker; DrawColor shows the picker only under
        /// the row whose label matches.
        /// </summary>
        public string? PickerName;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>
    /// The lookup is by exact type, so a parameter of a type not listed here gets no row. To
    /// support another type, add an entry whose function returns that same type, because the result
    /// is passed to SetValue as it is. Null is accepted only for strings, which then show as empty;
    /// the other entries unbox the value.
    /// </summary>
    private static readonly Dictionary<Type, DrawFunction> s_drawMethods = new()
    {
        [typeof(float)] = (gui, label, v) => DrawSingle(gui, label, (float)v!),
        [typeof(bool)] = (gui, label, v) => DrawBool(gui, label, (bool)v!),
        [typeof(int)] = (gui, label, v) => DrawInt(gui, label, (int)v!),
        [typeof(string)] = (gui, label, v) => DrawString(gui, label, (string?)v ?? ""),
        [typeof(Color)] = (gui, label, v) => DrawColor(gui, label, (Color)v!),
        [typeof(Vector2)] = (gui, label, v) => DrawVector2(gui, label, (Vector2)v!),
        [typeof(Vector3)] = (gui, label, v) => DrawVector3(gui, label, (Vector3)v!),
        [typeof(Vector2Int)] = (gui, label, v) => DrawVector2Int(gui, label, (Vector2Int)v!),
        [typeof(Vector3Int)] = (gui, label, v) => DrawVector3Int(gui, label, (Vector3Int)v!),
    };

    /// <summary>The search text; parameters whose names hold it (in any case) are listed.</summary>
    public static string s_searchString
    {
        get => S.Search;
        set => S.Search = value;
    }

    public static void DrawUI(ImmediateGui gui)
    {
        if (VelkLibCore.GameParameters is not { } list)
        {
            gui.Label("No game parameters are loaded.");
            return;
        }
        var s = S;
        var groups = GameParameterHelper.GetAllGameParameterOrderedWithCategory(list);
        gui.BeginRow();
        s.Search = gui.TextField(s.Search, maxLength: 40);
        if (gui.Button("X", Fit.W(22)))
        {
            s.Search = "";
            // Gives up the keyboard so that the search field does not go on holding the text just
            // cleared.
            gui.KeyboardFocus = 0;
        }
        gui.EndRow();

        s.Scroll = gui.BeginScroll(s.Scroll);
        var search = s.Search.ToLowerInvariant();
        var first = true;
        foreach (var (category, parameters) in groups)
        {
            // A category is skipped, heading included, when none of its names match. Only
            // parameter names are searched: "spe" finds "MaxSpeed", but a match in the category's
            // own name does not count.
            if (search.Length > 0 && !parameters.Keys.Any(n => n.ToLowerInvariant().Contains(search, StringComparison.Ordinal)))
                continue;
            // The gap goes between shown categories only; skipped ones leave first as it is, so
            // the list does not start with a blank space.
            if (!first)
                gui.Space(10);
            first = false;
            gui.BackgroundTint = gui.ContentTint = Color.White;
            gui.ShadowLabel("<b>" + category + "</b>");
            // Each category starts again with the lighter shade.
            s.Index = 0;
            foreach (var (name, parameter) in parameters)
                if (search.Length == 0 || name.ToLowerInvariant().Contains(search, StringComparison.Ordinal))
                    DrawParameter(gui, name, parameter);
        }
        gui.EndScroll();
        s.Changed = false;
    }

    public static void DrawParameter(ImmediateGui gui, string name, IGameParameter parameter)
    {
        var type = parameter.ValueType;
        var isArray = type.IsArray;
        // An array is looked up by its element type, so int[] uses the int function. An unlisted
        // type returns here, before the index moves on, and so leaves no break in the striping.
        if (!s_drawMethods.TryGetValue(isArray ? type.GetElementType()! : type, out var draw))
            return;
        var s = S;
        // Read once, before the value can change, so the tint and the reset button agree within a
        // draw; a new override shows both from the next draw.
        var hasOverride = parameter.HasOverride(name);
        // Rows 0, 2 and 4 get alpha 0.1, rows 1, 3 and 5 get 0.2.
        gui.BackgroundTint = Color.Black.WithAlpha(s.Index % 2 == 0 ? 0.1f : 0.2f);
        gui.BeginBox(padding: 2);
        // An override takes precedence over a test value, so a parameter with both is yellow.
        var tint = hasOverride ? OverrideYellow : parameter.IsABTestValue() ? Color.Green : Color.White;
        gui.BackgroundTint = gui.ContentTint = tint;
        gui.BeginRow();
        gui.BeginColumn();
        var value = isArray ? DrawArray(gui, name, parameter.GetValue() as Array, type.GetElementType()!, draw) : draw(gui, name, parameter.GetValue());
        gui.EndColumn();
        // Only a drawing pass may store a change; values returned in other passes are ignored.
        // Comparing first keeps an untouched parameter from being recorded as an override.
        if (gui.IsDrawing && !GameParameterHelper.AreParameterValuesEquals(value, parameter.GetValue(), true))
        {
            parameter.SetValue(name, value, true);
            s.Changed = true;
        }
        s.Index++;
        if (hasOverride)
        {
            gui.BackgroundTint = Color.Red;
            gui.ContentTint = Color.White;
            if (gui.Button("X", Fit.W(22)))
            {
                // Leaves any field being typed in before the value under it is replaced by the
                // default.
                gui.KeyboardFocus = 0;
                parameter.ResetToDefault(name, true);
            }
        }
        gui.EndRow();
        gui.EndBox();
        // The tints are shared by whatever is drawn next, so they go back to white here.
        gui.BackgroundTint = gui.ContentTint = Color.White;
    }

    // ---- draw functions -------------------------------------------------------------------------------------

    public static float DrawSingle(ImmediateGui gui, string label, float value) =>
        GameParameterLayoutHelper.FloatField(gui, label, value);

    public static int DrawInt(ImmediateGui gui, string label, int value) =>
        GameParameterLayoutHelper.IntField(gui, label, value);

    public static bool DrawBool(ImmediateGui gui, string label, bool value)
    {
        gui.BeginRow();
        gui.Label(label);
        gui.FlexibleSpace();
        value = gui.Toggle(value);
        gui.EndRow();
        return value;
    }

    public static string DrawString(ImmediateGui gui, string label, string value)
    {
        gui.BeginRow();
        // Array elements come with an empty label and get the text field alone.
        if (label.Length > 0)
        {
            gui.Label(label);
            gui.FlexibleSpace();
        }
        value = gui.TextField(value, new Fit(MaxWidth: 150));
        gui.EndRow();
        return value;
    }

    public static Vector2 DrawVector2(ImmediateGui gui, string label, Vector2 value)
    {
        // DrawAxes edits this span in place and the vector is rebuilt from it: typing 5 in the Y
        // field of (1, 2) gives (1, 5).
        Span<float> axes = [value.X, value.Y];
        DrawAxes(gui, label, axes, s_floatField);
        return new Vector2(axes[0], axes[1]);
    }

    public static Vector3 DrawVector3(ImmediateGui gui, string label, Vector3 value)
    {
        Span<float> axes = [value.X, value.Y, value.Z];
        DrawAxes(gui, label, axes, s_floatField);
        return new Vector3(axes[0], axes[1], axes[2]);
    }

    public static Vector2Int DrawVector2Int(ImmediateGui gui, string label, Vector2Int value)
    {
        Span<int> axes = [value.X, value.Y];
        DrawAxes(gui, label, axes, s_intField);
        return new Vector2Int(axes[0], axes[1]);
    }

    public static Vector3Int DrawVector3Int(ImmediateGui gui, string label, Vector3Int value)
    {
        Span<int> axes = [value.X, value.Y, value.Z];
        DrawAxes(gui, label, axes, s_intField);
        return new Vector3Int(axes[0], axes[1], axes[2]);
    }

    /// <summary>
    /// Holds one letter per axis by index, so DrawAxes can take at most three axes.
    /// </summary>
    private static readonly string[] s_axisLetters = ["X", "Y", "Z"];
    /// <summary>
    /// The lambdas are needed because the field methods have an optional Fit parameter, which keeps
    /// them from converting directly to this delegate type.
    /// </summary>
    private static readonly Func<ImmediateGui, float, float> s_floatField = (gui, value) => GameParameterLayoutHelper.FloatField(gui, value);
    private static readonly Func<ImmediateGui, int, int> s_intField = (gui, value) => GameParameterLayoutHelper.IntField(gui, value);

    /// <summary>The label over one row of a field per axis, each after its letter, edited in place.</summary>
    private static void DrawAxes<T>(ImmediateGui gui, string label, Span<T> axes, Func<ImmediateGui, T, T> field)
    {
        gui.BeginColumn();
        if (label.Length > 0)
            gui.Label(label);
        gui.BeginRow();
        for (var i = 0; i < axes.Length; i++)
        {
            if (i > 0)
                gui.Space(8);
            gui.Label(s_axisLetters[i], Fit.W(10));
            axes[i] = field(gui, axes[i]);
        }
        gui.EndRow();
        gui.EndColumn();
    }

    /// <summary>
    /// A label whose right half is a swatch of the colour, with a bar for its alpha; a touch on the swatch opens the
    /// colour picker under the row, which then gives the result until it is closed.
    /// </summary>
    public static Color DrawColor(ImmediateGui gui, string label, Color value)
    {
        var s = S;
        gui.BeginRow();
        gui.Label(label);
        // Space is reserved in every pass so that the layout stays the same; the painting and the
        // press test wait for the drawing pass.
        var swatch = gui.Reserve(new Fit(Width: 70, Expand: false), 20);
        gui.EndRow();
        if (gui.IsDrawing)
        {
            gui.FillRect(swatch, new Color(0.2f, 0.2f, 0.2f));
            var inner = new Rect(swatch.X + 2, swatch.Y + 2, swatch.Width - 4, swatch.Height - 4);
            // The colour is painted opaque so that it can be seen even at alpha 0; the bar below
            // shows the alpha instead.
            gui.FillRect(inner, value with { A = 1 });
            var bar = new Rect(inner.X + 1, inner.YMax - 3, inner.Width - 2, 2);
            gui.FillRect(bar, Color.Black);
            // The white part covers the alpha's share of the black bar: with a bar 64 wide, alpha
            // 0.5 fills 32. Clamping keeps values outside 0 to 1 from giving a negative or
            // overlong bar.
            gui.FillRect(bar with { Width = bar.Width * Math.Clamp(value.A, 0, 1) }, Color.White);
            if (gui.PressedIn(swatch))
            {
                var picker = new ColorPicker(value);
                picker.Closed += () =>
                {
                    // Opening another swatch replaces the picker, so an older one that closes
                    // later must not clear its successor.
                    if (s.Picker == picker)
                        (s.Picker, s.PickerName) = (null, null);
                };
                (s.Picker, s.PickerName) = (picker, label);
            }
        }
        if (s.Picker is { IsOpen: true } open && s.PickerName == label)
        {
            // The row may be tinted yellow or green, which would falsify the colours in the
            // picker, so it is drawn in white and the row's tints are put back afterwards.
            var tint = (gui.BackgroundTint, gui.ContentTint);
            gui.BackgroundTint = gui.ContentTint = Color.White;
            value = open.Draw(gui, "Color Picker");
            (gui.BackgroundTint, gui.ContentTint) = tint;
        }
        return value;
    }

    private static Array DrawArray(ImmediateGui gui, string label, Array? array, Type elementType, DrawFunction draw)
    {
        // A null array is shown as an empty one, so that "+" can still add a first element.
        array ??= Array.CreateInstance(elementType, 0);
        gui.Label(label);
        // The loop reads the old array throughout, while result holds the new one. Once result
        // differs from array, further changes in this pass are ignored, so at most one is applied
        // and the indexes stay valid.
        var result = array;
        for (var i = 0; i < array.Length; i++)
        {
            gui.BeginRow();
            gui.BeginColumn();
            var element = draw(gui, "", array.GetValue(i));
            gui.EndColumn();
            if (!Equals(element, array.GetValue(i)) && result == array)
            {
                // The change goes into a copy. Editing the array in place could alter the
                // parameter's own value, and DrawParameter would then find no difference to store.
                result = (Array)array.Clone();
                result.SetValue(element, i);
            }
            // The first element has none before it to swap with, and likewise the last has none
            // after it for "D".
            gui.Enabled = i > 0;
            if (gui.Button("U", Fit.W(22)) && result == array)
                result = Swapped(array, i, i - 1, gui);
            gui.Enabled = i < array.Length - 1;
            if (gui.Button("D", Fit.W(22)) && result == array)
                result = Swapped(array, i, i + 1, gui);
            gui.Enabled = true;
            var tint = gui.BackgroundTint;
            gui.BackgroundTint = Color.Red;
            if (gui.Button("X", Fit.W(22)) && result == array)
            {
                gui.KeyboardFocus = 0;
                // Copies what lies before and after element i: removing index 1 from [a, b, c, d]
                // copies one element, then two from index 2 to index 1, giving [a, c, d].
                result = Array.CreateInstance(elementType, array.Length - 1);
                Array.Copy(array, 0, result, 0, i);
                Array.Copy(array, i + 1, result, i, array.Length - i - 1);
            }
            gui.BackgroundTint = tint;
            gui.EndRow();
        }
        gui.BeginRow();
        gui.FlexibleSpace();
        var before = gui.BackgroundTint;
        gui.BackgroundTint = Color.Green;
        if (gui.Button("+", Fit.W(22)) && result == array)
        {
            result = Array.CreateInstance(elementType, array.Length + 1);
            Array.Copy(array, result, array.Length);
            // A new array slot holds its type's default, such as 0 or false, but for a string that
            // is null, so an empty text is put there.
            if (elementType == typeof(string))
                result.SetValue("", array.Length);
        }
        gui.BackgroundTint = before;
        gui.EndRow();
        return result;
    }

    private static Array Swapped(Array array, int a, int b, ImmediateGui gui)
    {
        // Focus belongs to a field's place, not to its element, so it is dropped before the values
        // change places.
        gui.KeyboardFocus = 0;
        var copy = (Array)array.Clone();
        var t = copy.GetValue(a);
        copy.SetValue(copy.GetValue(b), a);
        copy.SetValue(t, b);
        return copy;
    }
}

/// <summary>The debug menu's page of the game-parameter editor.</summary>
public sealed class GameParameterCheat : ICheatUI
{
    public string GetUIName() => "Game Parameters";

    public string[] GetUICategories() => ["Misc.", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui) => GameParametersListUI.DrawUI(gui);
}

/*
 * Registers one factory for each built-in control, pairing its constructor with markup attributes
 * that each have a name, a default and a setter. Attributes that others build on are declared
 * first: range ends before the value, and a dropdown's choices before its index and value. The
 * values of Toggle, Slider, DropdownField and TextField go in through SetValueWithoutNotify, so
 * filling them from markup sends no change event.
 */
namespace Engine.UI;

/// <summary>The markup factories of the built-in controls, named by their short type names.</summary>
internal static class ControlFactories
{
    public static void RegisterAll()
    {
        // The markup name comes from nameof, so renaming a control class also renames its element
        // in markup.
        UIFactories.Register(new UIFactory<Button>(nameof(Button), static () => new Button())
            .Attribute("text", "", static (e, v) => e.text = v));
        UIFactories.Register(new UIFactory<Toggle>(nameof(Toggle), static () => new Toggle())
            .Attribute("label", "", static (e, v) => e.label = v)
            .Attribute("text", "", static (e, v) => e.text = v)
            .Attribute("value", false, static (e, v) => e.SetValueWithoutNotify(v)));
        // With no attributes given the range is 0 to 10 and the value 0.
        UIFactories.Register(new UIFactory<Slider>(nameof(Slider), static () => new Slider())
            .Attribute("label", "", static (e, v) => e.label = v)
            .Attribute("low-value", 0f, static (e, v) => e.lowValue = v)
            .Attribute("high-value", 10f, static (e, v) => e.highValue = v)
            .Attribute("value", 0f, static (e, v) => e.SetValueWithoutNotify(v)));
        // Choices are split at commas, trimmed, and empty ones dropped, so "a, ,b" gives two
        // choices and index 1 means b. A choice cannot contain a comma. The index is checked
        // against the choices already set, and one outside them, such as the default -1, gives an
        // empty value.
        UIFactories.Register(new UIFactory<DropdownField>(nameof(DropdownField), static () => new DropdownField())
            .Attribute("label", "", static (e, v) => e.label = v)
            .Attribute("choices", "", static (e, v) => e.SetChoices(v.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)))
            .Attribute("index", -1, static (e, v) => e.SetValueWithoutNotify(v >= 0 && v < e.choices.Count ? e.choices[v] : ""))
            // Left out, the value keeps what the index chose.
            .Attribute("value", "", static (e, v) =>
            {
                // A non-empty value wins over the index and need not be among the choices: "c"
                // with choices "a,b" is shown, and the index then reads -1.
                if (v.Length > 0) e.SetValueWithoutNotify(v);
            }));
        UIFactories.Register(new UIFactory<TextField>(nameof(TextField), static () => new TextField())
            .Attribute("label", "", static (e, v) => e.label = v)
            .Attribute("max-length", -1, static (e, v) => e.maxLength = v)
            .Attribute("password", false, static (e, v) => e.isPasswordField = v)
            .Attribute("value", "", static (e, v) => e.SetValueWithoutNotify(v)));
        // Here the value is set through the plain property, and the default range is 0 to 100.
        UIFactories.Register(new UIFactory<ProgressBar>(nameof(ProgressBar), static () => new ProgressBar())
            .Attribute("title", "", static (e, v) => e.title = v)
            .Attribute("low-value", 0f, static (e, v) => e.lowValue = v)
            .Attribute("high-value", 100f, static (e, v) => e.highValue = v)
            .Attribute("value", 0f, static (e, v) => e.value = v));
        // While the image is on no panel, setting the key only stores it; loading starts on
        // attachment. The empty default is kept as null, so nothing is loaded for it.
        UIFactories.Register(new UIFactory<Image>(nameof(Image), static () => new Image())
            .Attribute("asset-key", "", static (e, v) => e.assetKey = v)
            .EnumAttribute("scale-mode", BackgroundScaleMode.ScaleToFit, static (e, v) => e.scaleMode = v)
            .Attribute("tint-color", Engine.Drawing.Color.White, static (e, v) => e.tintColor = v));
        UIFactories.Register(new UIFactory<ScrollView>(nameof(ScrollView), static () => new ScrollView())
            .EnumAttribute("vertical-scroller-visibility", ScrollerVisibility.Auto, static (e, v) => e.verticalScrollerVisibility = v));
    }
}

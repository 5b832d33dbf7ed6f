namespace DigWall.Game;

// Translated texts: a translator on each fixed label, which is sized so that longer languages still fit; signs in the
// scene; and the texts that code composes, written again when the language changes.
public static partial class UiKit
{
    // Translations run longer than English; a text may shrink to this share of its size to fit its rectangle.
    private const float SmallestFit = 0.6f;
    private const float IconGap = 6f;
    private const float CaptionMargin = 10f;

    private static readonly RuntimeLocal<Translation?> _translation = new();

    /// <summary>Shows the text of a key on a label in the player's language; a long translation shrinks to fit.</summary>
    public static Label Translate(Label label, string key)
    {
        var translator = label.GameObject.AddComponent<Translator>();
        translator.key = key;
        // A screen first shown after a language change must show the new language.
        translator._onEnable = true;
        FitText(label);
        if (Translation.IsFixedKey(key)) SceneTranslation().Add(key, label);
        return label;
    }

    /// <summary>Translates a button's caption, which keeps clear of the button's icons.</summary>
    public static Button Translate(Button button, string key)
    {
        Translate(FitCaption(button), key);
        return button;
    }

    /// <summary>Translates the label at a path of child names under <paramref name="root"/>, such as "Card/Header/Title".</summary>
    public static Label Translate(Transform root, string path, string key)
    {
        var t = root;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"\"{root.Name}\" has no \"{path}\" to translate (no \"{name}\").");
        var label = t.GetComponent<Label>() ?? throw new InvalidOperationException($"\"{root.Name}/{path}\" has no label to translate.");
        return Translate(label, key);
    }

    /// <summary>Fits a button's caption for every language: it shrinks to fit, beside the icons rather than under them; returns it.</summary>
    public static Label FitCaption(Button button)
    {
        var caption = button.Transform.Find("Caption")?.GetComponent<Label>()
            ?? throw new InvalidOperationException($"Button \"{button.Name}\" has no caption.");
        var rect = caption.RectTransform;
        // A caption that fills the width still keeps off the button's rounded ends; a small button spares less.
        var margin = MathF.Min(CaptionMargin, rect.Size.X * 0.05f);
        var left = -rect.Size.X / 2 + margin;
        var right = rect.Size.X / 2 - margin;
        for (var i = 0; i < button.Transform.ChildCount; i++)
        {
            // Icons are the aspect-keeping images that Icon makes; the button's lip is not one.
            var child = button.Transform.GetChild(i);
            if (child.GetComponent<Image>() is not { PreserveAspect: true } icon) continue;
            var x = icon.RectTransform.AnchoredPosition.X;
            var half = icon.RectTransform.Size.X / 2;
            if (x < 0) left = MathF.Max(left, x + half + IconGap);
            else right = MathF.Min(right, x - half - IconGap);
        }
        rect.AnchoredPosition = rect.AnchoredPosition with { X = (left + right) / 2 };
        rect.SizeDelta = rect.SizeDelta with { X = right - left };
        // Leading spaces made room for the icon before the caption knew where the icon was.
        caption.Text = caption.Text.Trim();
        FitText(caption);
        return caption;
    }

    /// <summary>Lets a label that code fills with translated words shrink to fit its rectangle; returns it.</summary>
    public static Label Fit(Label label)
    {
        FitText(label);
        return label;
    }

    /// <summary>Shows the text of a key on a sign in the 3D scene; a long translation shrinks to <paramref name="maxWidth"/>.</summary>
    public static TextMesh Translate(TextMesh sign, string key, float maxWidth)
    {
        var translator = sign.GameObject.AddComponent<SignTranslator>();
        translator.key = key;
        translator.MaxWidth = maxWidth;
        translator.CharacterSize = sign.CharacterSize;
        translator._onEnable = true;
        return sign;
    }

    /// <summary>Runs <paramref name="refresh"/> on <paramref name="host"/> each time the language changes, for texts that code composes.</summary>
    public static LanguageRefresh Retext(GameObject host, Action refresh)
    {
        var r = host.AddComponent<LanguageRefresh>();
        r.Refresh += refresh;
        return r;
    }

    private static void FitText(Label label)
    {
        label.BestFit = true;
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = MathF.Max(10f, label.FontSize * SmallestFit);
    }

    // The scene's one Translation, made with the first fixed text of a scene build.
    private static Translation SceneTranslation()
    {
        if (_translation.Value is { Exists: true } t && t.GameObject.Runtime == Runtime.Current) return t;
        return _translation.Value = Objects.FindObjectOfType<Translation>(includeInactive: true)
            ?? new GameObject(nameof(Translation)).AddComponent<Translation>();
    }
}

/*
 * Turns marked-up text into a flat list of runs, and can rearrange that list for right-to-left
 * drawing. Parse walks the text once, collecting plain characters in a State that also holds the
 * open colours and bold depth; each recognised tag or newline first flushes those characters as a
 * run in the style in force. Markup that State does not accept falls through as ordinary
 * characters. ToRightToLeft then works on Parse's output, taking the line break runs as line
 * boundaries, and writes to a second list.
 */
using System.Globalization;
using System.Text;

namespace DigWall.Engine;

/// <summary>Turns rich label markup into runs of styled text, inline sprites and line breaks.</summary>
public static class RichTextMarkup
{
    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first); unknown or broken tags stay as text.</summary>
    public static void Parse(string text, SpriteAsset? sprites, List<TextRun> runs)
    {
        runs.Clear();
        var state = new State(runs);
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            // Drops the '\r' of a "\r\n" pair so it yields one break; a lone '\r' stays as a
            // character.
            if (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (ch == '\n')
            {
                state.Flush();
                runs.Add(TextRun.Break);
                continue;
            }
            if (ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // A refused tag costs only its '<': in "a < b <b>" the first try sees "b <b" and
                // fails, the scan goes on, and the later "<b>" is still recognised.
                if (close > i && state.TryTag(text.AsSpan(i + 1, close - i - 1).Trim(), sprites))
                {
                    i = close;
                    continue;
                }
            }
            state.Chars.Append(ch);
        }
        state.Flush();
    }

    /// <summary>
    /// Writes the runs in right-to-left display order: each line's runs reversed, and each text run shaped (Arabic
    /// joined) and laid out from the right, Latin words and numbers keeping their own order.
    /// </summary>
    public static void ToRightToLeft(List<TextRun> logical, List<TextRun> display)
    {
        display.Clear();
        var lineStart = 0;
        // Runs one step past the end so that the last line, which has no break after it, is
        // reversed too: A, B, break, C becomes B, A, break, C.
        for (var i = 0; i <= logical.Count; i++)
        {
            if (i < logical.Count && logical[i].Kind != TextRunKind.LineBreak) continue;
            for (var j = i - 1; j >= lineStart; j--)
            {
                var r = logical[j];
                display.Add(r.Kind == TextRunKind.Text ? r with { Text = ToDisplay(r.Text) } : r);
            }
            if (i < logical.Count) display.Add(logical[i]);
            lineStart = i + 1;
        }
    }

    private static string ToDisplay(string logical)
    {
        // Shaping comes first because joined letter forms depend on neighbours in reading order;
        // the buffer takes its length from the shaped string, not the logical one.
        var shaped = ArabicShaper.Shape(logical);
        var chars = new char[shaped.Length];
        RightToLeft.ToVisual(shaped, chars, rtlParagraph: true);
        return new string(chars);
    }

    private sealed class State(List<TextRun> runs)
    {
        public readonly StringBuilder Chars = new();
        private readonly Stack<Color> _colors = new();
        /// <summary>
        /// A depth, not a flag: in "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt;" the y is still bold.
        /// </summary>
        private int _bold;

        private Color? CurrentColor => _colors.Count > 0 ? _colors.Peek() : null;

        /// <summary>
        /// Stamps the pending characters with the style of this moment, so it must run before any
        /// style change or added run. With nothing pending it adds no run.
        /// </summary>
        public void Flush()
        {
            if (Chars.Length == 0) return;
            runs.Add(TextRun.Chars(Chars.ToString(), CurrentColor, _bold > 0));
            Chars.Clear();
        }

        /// <summary>
        /// Returns true when the tag was consumed. Every false return comes before any Flush or
        /// style change, so the caller can carry on as if no tag had been tried.
        /// </summary>
        public bool TryTag(ReadOnlySpan<char> tag, SpriteAsset? sprites)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); _bold++; return true; }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { Flush(); _bold = Math.Max(0, _bold - 1); return true; }
            if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                runs.Add(TextRun.Break);
                return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                // A stray closing tag is consumed without effect; otherwise the enclosing colour
                // returns.
                if (_colors.Count > 0) _colors.Pop();
                return true;
            }
            if (tag.StartsWith("color", StringComparison.OrdinalIgnoreCase))
            {
                var rest = tag[5..].TrimStart();
                if (rest.Length == 0 || rest[0] != '=' || !TryColor(Unquote(rest[1..]), out var c)) return false;
                Flush();
                _colors.Push(c);
                return true;
            }
            if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
            {
                var index = SpriteIndex(tag[6..], sprites);
                if (index < 0) return false;
                Flush();
                runs.Add(TextRun.Icon(index, null));
                return true;
            }
            return false;
        }

        /// <summary>
        /// Accepts "=3", "index=3" or "name=coin", tried in that order, and gives -1 when none
        /// yields an index. Numbers are not checked against the asset; names need one.
        /// </summary>
        private static int SpriteIndex(ReadOnlySpan<char> rest, SpriteAsset? sprites)
        {
            rest = rest.TrimStart();
            if (rest.Length > 0 && rest[0] == '=') return ParseIndex(Unquote(FirstValue(rest[1..])));
            var at = rest.IndexOf("index", StringComparison.OrdinalIgnoreCase);
            if (at >= 0)
            {
                var v = rest[(at + 5)..].TrimStart();
                return v.Length > 0 && v[0] == '=' ? ParseIndex(Unquote(FirstValue(v[1..]))) : -1;
            }
            at = rest.IndexOf("name", StringComparison.OrdinalIgnoreCase);
            if (at >= 0 && sprites != null)
            {
                var v = rest[(at + 4)..].TrimStart();
                return v.Length > 0 && v[0] == '=' ? sprites.IndexOf(Unquote(FirstValue(v[1..])).ToString()) : -1;
            }
            return -1;
        }

        private static ReadOnlySpan<char> FirstValue(ReadOnlySpan<char> s)
        {
            s = s.TrimStart();
            if (s.Length > 0 && s[0] == '"')
            {
                var end = s[1..].IndexOf('"');
                // The end was counted after the opening quote, so 2 more keeps both quotes: "ab"
                // gives 2 and a slice of 4.
                return end < 0 ? s : s[..(end + 2)];
            }
            var space = s.IndexOf(' ');
            return space < 0 ? s : s[..space];
        }

        /// <summary>
        /// Digits only: a sign, inner space or overflow gives -1, which leaves the tag as text.
        /// </summary>
        private static int ParseIndex(ReadOnlySpan<char> s) =>
            int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : -1;

        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s)
        {
            s = s.Trim();
            // The length check keeps a lone quote character from being sliced as a pair.
            if (s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0]) s = s[1..^1];
            return s.Trim();
        }

        private static bool TryColor(ReadOnlySpan<char> s, out Color c)
        {
            c = default;
            if (s.Length > 0 && s[0] == '#')
            {
                // Bad hex digits from the markup become a refusal here, so the tag shows as text
                // instead of Parse throwing.
                try { c = Color.FromHex(s.ToString()); return true; }
                catch (FormatException) { return false; }
            }
            switch (s.ToString().ToLowerInvariant())
            {
                case "white": c = Color.White; return true;
                case "black": c = Color.Black; return true;
                case "red": c = Color.Red; return true;
                case "green": c = Color.Green; return true;
                case "blue": c = Color.Blue; return true;
                case "yellow": c = Color.Yellow; return true;
                case "orange": c = new Color(1f, 0.5f, 0f); return true;
                case "purple": c = new Color(0.63f, 0.13f, 0.94f); return true;
                default: return false;
            }
        }
    }
}

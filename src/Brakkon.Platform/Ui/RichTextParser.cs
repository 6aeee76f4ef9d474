/*
 * Turns marked-up label text into plain text plus colour runs in three passes. FindTokens lists
 * candidate tags in text order, MatchPairs marks those that have a partner, and Build copies the
 * text without the matched tags while a stack tracks the current colour. Matching has to come
 * before Build, which pops its stack on a matched closing tag without checking that it holds
 * anything. No state is kept between calls.
 */
using System.Text;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>
/// Splits a label's text with &lt;color=#RRGGBB(AA)&gt;...&lt;/color&gt; markup into the shown
/// text and its colour runs. Tags may nest. A tag that does not parse or is never closed, and a
/// closing tag with nothing open, stay in the text as typed, so bad markup reads as plain text.
/// </summary>
public static class RichTextParser
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    private enum TokenKind { Open, Close }

    /// <summary>
    /// Start and End are offsets into the marked-up text, End exclusive; run offsets count in the
    /// shown text instead.
    /// </summary>
    private readonly record struct Token(TokenKind Kind, int Start, int End, Color Color)
    {
        public bool Matched { get; init; }
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first) and returns the text to show.</summary>
    public static string Parse(string? text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(0, text.Length, null));
            return text;
        }

        List<Token> tokens = FindTokens(text);
        MatchPairs(tokens);
        return Build(text, tokens, runs);
    }

    private static List<Token> FindTokens(string text)
    {
        var tokens = new List<Token>();
        int i = 0;
        while ((i = text.IndexOf('<', i)) >= 0)
        {
            if (string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
            {
                tokens.Add(new Token(TokenKind.Close, i, i + CloseTag.Length, default));
                i += CloseTag.Length;
                continue;
            }
            if (string.CompareOrdinal(text, i, OpenPrefix, 0, OpenPrefix.Length) == 0)
            {
                int close = text.IndexOf('>', i);
                if (close > 0)
                {
                    // Spaces are trimmed first and then quotes, so a quoted colour value parses
                    // too.
                    ReadOnlySpan<char> value = text.AsSpan(i + OpenPrefix.Length, close - i - OpenPrefix.Length).Trim().Trim('"');
                    if (Color.TryParseHex(value, out Color color))
                    {
                        tokens.Add(new Token(TokenKind.Open, i, close + 1, color));
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Steps past a bracket that starts no tag; otherwise the search would find the same
            // one forever.
            i++;
        }
        return tokens;
    }

    private static void MatchPairs(List<Token> tokens)
    {
        var open = new Stack<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Kind == TokenKind.Open)
            {
                open.Push(i);
            }
            else if (open.Count > 0)
            {
                // A closing tag takes the innermost open one: with two opens and one close, the
                // second open matches and the first stays as text.
                int o = open.Pop();
                tokens[o] = tokens[o] with { Matched = true };
                tokens[i] = tokens[i] with { Matched = true };
            }
        }
    }

    private static string Build(string text, List<Token> tokens, List<TextRun> runs)
    {
        var shown = new StringBuilder(text.Length);
        var colours = new Stack<Color>();
        int runStart = 0;
        int copied = 0;
        foreach (Token token in tokens)
        {
            // Skipping leaves copied where it was, so the tag's characters go out with the next
            // stretch of text.
            if (!token.Matched) continue;
            shown.Append(text, copied, token.Start - copied);
            copied = token.End;
            Color? current = colours.Count > 0 ? colours.Peek() : null;
            // The text before the tag belongs to the colour in force until now, so its run is
            // added before the push or pop.
            AddRun(runs, runStart, shown.Length, current);
            runStart = shown.Length;
            if (token.Kind == TokenKind.Open) colours.Push(token.Color);
            else colours.Pop();
        }
        shown.Append(text, copied, text.Length - copied);
        AddRun(runs, runStart, shown.Length, colours.Count > 0 ? colours.Peek() : null);
        return shown.ToString();
    }

    private static void AddRun(List<TextRun> runs, int start, int end, Color? color)
    {
        if (end <= start) return;
        // Extends the last run when the colour carries on: 0 to 3 followed by 3 to 5 becomes start
        // 0, length 5.
        if (runs.Count > 0 && runs[^1].Color == color && runs[^1].End == start)
        {
            runs[^1] = runs[^1] with { Length = end - runs[^1].Start };
            return;
        }
        runs.Add(new TextRun(start, end - start, color));
    }
}

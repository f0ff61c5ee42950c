/*
 * Turns text into painted rectangles: each letter is looked up as seven rows of five characters,
 * and each X in them becomes one call to the painter's Rect.
 */
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>A 5×7 block font for the few words painted into pictures (the title).</summary>
public static class BlockFont
{
    private static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['L'] = new[] { "X....", "X....", "X....", "X....", "X....", "X....", "XXXXX" },
        ['O'] = new[] { ".XXX.", "X...X", "X...X", "X...X", "X...X", "X...X", ".XXX." },
        ['N'] = new[] { "X...X", "XX..X", "X.X.X", "X.X.X", "X..XX", "X...X", "X...X" },
        ['G'] = new[] { ".XXX.", "X...X", "X....", "X.XXX", "X...X", "X...X", ".XXX." },
        ['S'] = new[] { ".XXXX", "X....", "X....", ".XXX.", "....X", "....X", "XXXX." },
        ['H'] = new[] { "X...X", "X...X", "X...X", "XXXXX", "X...X", "X...X", "X...X" },
        ['T'] = new[] { "XXXXX", "..X..", "..X..", "..X..", "..X..", "..X..", "..X.." },
    };

    /// <summary>Paints <paramref name="text"/> with its top-left at (x, y), each font cell <paramref name="cell"/> pixels.</summary>
    public static void Draw(Painter p, string text, float x, float y, float cell, Color color)
    {
        // Upper-casing lets lower-case text find its glyphs, since the table's keys are capitals.
        foreach (char ch in text.ToUpperInvariant())
        {
            // The extra half pixel can make a cell round one pixel wider, so translucent colours
            // blend twice where cells overlap.
            if (glyphs.TryGetValue(ch, out var rows))
                for (int r = 0; r < rows.Length; r++)
                    for (int c = 0; c < rows[r].Length; c++)
                        if (rows[r][c] == 'X') p.Rect(x + c * cell, y + r * cell, cell + 0.5f, cell + 0.5f, color);
            // Characters without a glyph still advance, so a space leaves a blank.
            x += 6 * cell;
        }
    }

    /// <summary>
    /// Drops the gap after the last letter: four letters at cell 4 give 96 - 4 = 92.
    /// </summary>
    public static float Width(string text, float cell) => text.Length * 6 * cell - cell;
}

/*
 * Checks how TextLayout breaks text into lines and shrinks it to fit a box. The tests pass Mono as
 * the measuring function, so no font is involved and each expected break can be worked out by
 * hand: at size 10 a character is 5 wide.
 */
using Groundwork.Desktop.Ui;

namespace Groundwork.Desktop.Tests.Ui;

public class TextLayoutTests
{
    // Every character is half as wide as the font size: easy widths to reason about.
    private static float Mono(string s, float size) => s.Length * size * 0.5f;

    /// <summary>
    /// A width of 60 holds 12 characters, exactly the length of "Drive to the", so a line that just
    /// reaches the width still fits. The long word has no space and is cut after 10 characters at
    /// width 50.
    /// </summary>
    [Theory]
    [InlineData("Drive to the marked area and stop", 60f, 10f, new[] { "Drive to the", "marked area", "and stop" })]
    [InlineData("Pause", 100f, 10f, new[] { "Pause" })]
    [InlineData("Line one\nLine two", 1000f, 10f, new[] { "Line one", "Line two" })]
    [InlineData("Supercalifragilistic", 50f, 10f, new[] { "Supercalif", "ragilistic" })]
    public void WordsBreakAtSpacesAndLongWordsByCharacters(string text, float width, float size, string[] lines)
    {
        Assert.Equal(lines, TextLayout.Wrap(text, width, size, wrap: true, Mono));
    }

    /// <summary>
    /// Four characters fit in 20, so the eight split four and four, and the full stop lands second
    /// on the last line.
    /// </summary>
    [Fact]
    public void ChineseAndJapaneseBreakBetweenCharactersButNotBeforeClosingPunctuation()
    {
        var lines = TextLayout.Wrap("開始します。次へ", 20f, 10f, wrap: true, Mono);
        Assert.Equal(new[] { "開始しま", "す。次へ" }, lines);
        Assert.All(lines, l => Assert.False(l.StartsWith('。')));
    }

    /// <summary>
    /// Six characters fit in 30. The first two words with their space need eight, so the break
    /// falls at the space and no word is split.
    /// </summary>
    [Fact]
    public void KoreanBreaksAtSpaces()
    {
        var lines = TextLayout.Wrap("표시된 구역까지 운전해서", 30f, 10f, wrap: true, Mono);
        Assert.Equal(new[] { "표시된", "구역까지", "운전해서" }, lines);
    }

    [Fact]
    public void WithoutWrappingALineStaysWhole()
    {
        Assert.Single(TextLayout.Wrap("a long line that would wrap", 20f, 10f, wrap: false, Mono));
    }

    [Fact]
    public void ShrinkToFitFindsASizeAtWhichEveryLineFits()
    {
        var (lines, size) = TextLayout.Fit("Straßenbau Baustelle", 100f, 30f, 24f, wrap: true, shrink: true, Mono);
        Assert.True(size < 24f);
        Assert.All(lines, l => Assert.True(Mono(l, size) <= 100f));
        // The last line counts with its bare size and not the full line height, so the spacing
        // below it may stick out of the box.
        Assert.True(lines.Count * size * TextLayout.LineHeight <= 30f + size * (TextLayout.LineHeight - 1f));
    }

    [Fact]
    public void TextThatFitsKeepsItsSize()
    {
        var (lines, size) = TextLayout.Fit("OK", 100f, 40f, 24f, wrap: true, shrink: true, Mono);
        Assert.Equal(24f, size);
        Assert.Equal(new[] { "OK" }, lines);
    }

    /// <summary>
    /// Fitting 500 characters into a width of 10 would need a size of 0.04, so the result is the
    /// minimum size even though the text still overflows.
    /// </summary>
    [Fact]
    public void ShrinkingStopsAtTheSmallestReadableSize()
    {
        var (_, size) = TextLayout.Fit(new string('x', 500), 10f, 10f, 24f, wrap: false, shrink: true, Mono);
        Assert.Equal(TextLayout.MinSize, size);
    }

    /// <summary>
    /// The longest text has 26 characters and is 130 wide at size 10, so it must shrink to about
    /// 7.7 or less to fit 100. The short and the empty text already fit and must not change the
    /// shared size.
    /// </summary>
    [Fact]
    public void AGroupTakesTheSizeItsLongestTextShrinksTo()
    {
        var boxes = new[] { ("Short", 100f, 12f, 10f), ("A much longer line of text", 100f, 12f, 10f), ("", 100f, 12f, 10f) };
        float shared = TextLayout.SharedSize(boxes, wrap: false, Mono);
        Assert.Equal(TextLayout.Fit("A much longer line of text", 100f, 12f, 10f, false, true, Mono).size, shared);
        Assert.True(shared < 10f);
    }
}

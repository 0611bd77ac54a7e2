/*
 * Checks that TextWrap.Lines fills each line up to and including the limit: "GET FREE UNDO" is 13
 * of 10 units and breaks, "COUNTS NOW" is exactly 10 and stays, and an overlong word is left
 * whole.
 */
using Quendrel.Desktop;

namespace Quendrel.Desktop.Tests;

public class TextWrapTests
{
    // One unit per character, so widths are easy to read.
    private static float Measure(string line) => line.Length;

    [Theory]
    [InlineData("GET FREE UNDO COUNTS NOW", 10f, new[] { "GET FREE", "UNDO", "COUNTS NOW" })]
    [InlineData("fits", 10f, new[] { "fits" })]
    [InlineData("averyverylongword here", 8f, new[] { "averyverylongword", "here" })]
    [InlineData("one\ntwo three", 5f, new[] { "one", "two", "three" })]
    public void Lines_break_at_spaces_to_fit_and_keep_given_line_breaks(string value, float width, string[] expected) =>
        Assert.Equal(expected, TextWrap.Lines(value, width, Measure));
}

/*
 * Checks that NamedCall.ParseList splits interaction and processor lists into names with
 * parameters, and that malformed text throws a FormatException telling what is wrong.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class NamedCallTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("ViewportVector2", "ViewportVector2")]
    [InlineData("CustomHolding(pressPoint=0.4)", "CustomHolding(pressPoint=0.4)")]
    [InlineData(" Hold ( duration = 0.8 , pressPoint=0.4 ) , Tap() ", "Hold(duration=0.8,pressPoint=0.4)|Tap")]
    public void Lists_read_names_and_parameters(string text, string expected)
    {
        var calls = NamedCall.ParseList(text, "test");
        // The cast makes Join take the calls as separate items and use their text form, with '|'
        // between them. Spaces and empty parentheses are gone from that form.
        Assert.Equal(expected, string.Join('|', (object[])calls));
    }

    [Theory]
    [InlineData("Hold(duration=1", "missing ')'")]
    [InlineData("Hold(=1)", "parameter name")]
    [InlineData("Hold(duration=)", "has no value")]
    [InlineData("Hold Tap", "expected ','")]
    [InlineData("Hold,", "expected a name")]
    public void Malformed_lists_say_what_is_wrong(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => NamedCall.ParseList(text, "test"));
        Assert.Contains(expected, error.Message);
    }
}

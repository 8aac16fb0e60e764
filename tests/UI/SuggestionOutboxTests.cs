/*
 * Checks how SuggestionOutbox.AddressWith adds a player's text to a mail or web address without
 * damaging what the address already holds.
 */
using Wheelworks.UI;

namespace Tests.UI;

public sealed class SuggestionOutboxTests
{
    /// <summary>
    /// Mail addresses take the text as "body", others as "suggestion". It is joined with "?" or,
    /// where a query exists, with "&amp;", and goes before a "#" fragment. Spaces become %20, and
    /// other characters are encoded by their UTF-8 bytes, so "ü" gives %C3%BC.
    /// </summary>
    [Theory]
    [InlineData("mailto:ideas@wheelworks.example", "Faster wheels & more?", "mailto:ideas@wheelworks.example?body=Faster%20wheels%20%26%20more%3F")]
    [InlineData("mailto:ideas@wheelworks.example?subject=Wheelworks", "hi", "mailto:ideas@wheelworks.example?subject=Wheelworks&body=hi")]
    [InlineData("https://feedback.example/w", "a/b=c#d", "https://feedback.example/w?suggestion=a%2Fb%3Dc%23d")]
    [InlineData("https://feedback.example/w?game=1#form", "x", "https://feedback.example/w?game=1&suggestion=x#form")]
    [InlineData("https://feedback.example/w", "eins\nzwei ü 轮", "https://feedback.example/w?suggestion=eins%0Azwei%20%C3%BC%20%E8%BD%AE")]
    public void The_text_rides_percent_encoded_as_the_mail_body_or_the_query_value(string address, string text, string expected) =>
        Assert.Equal(expected, SuggestionOutbox.AddressWith(address, text));
}

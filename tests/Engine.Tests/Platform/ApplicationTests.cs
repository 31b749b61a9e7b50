/*
 * Checks which links Application hands to its opener, and how its quality level is limited and
 * announced. LinkOpener, QualityLevel and QualityChanged are static and outlive a test, so each
 * test puts back what it changed in a finally block.
 */
using FaunaFront.Engine.Platform;

namespace FaunaFront.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_reach_the_opener(string url, bool opened)
    {
        var seen = new List<Uri>();
        var previous = Application.LinkOpener;
        // Records the link instead of opening it and reports success, so a false from OpenUrl
        // means the link was turned down earlier.
        Application.LinkOpener = u =>
        {
            seen.Add(u);
            return true;
        };
        try
        {
            Assert.Equal(opened, Application.OpenUrl(url));
            Assert.Equal(opened ? 1 : 0, seen.Count);
        }
        finally
        {
            Application.LinkOpener = previous;
        }
    }

    [Fact]
    public void Quality_level_stays_in_range_and_reports_changes()
    {
        var previous = Application.QualityLevel;
        // Set before subscribing, so this value is not recorded and the move to 0 counts as a
        // change.
        Application.QualityLevel = 1;
        var changes = new List<int>();
        Action<int> listen = changes.Add;
        Application.QualityChanged += listen;
        try
        {
            Application.QualityLevel = 0;
            // 99 is brought down to the last valid index. Repeating it changes nothing and raises
            // no event, so three assignments leave two entries.
            Application.QualityLevel = 99;
            Application.QualityLevel = 99;

            Assert.Equal(Application.QualityNames.Count - 1, Application.QualityLevel);
            Assert.Equal(new[] { 0, Application.QualityNames.Count - 1 }, changes);
        }
        finally
        {
            Application.QualityChanged -= listen;
            Application.QualityLevel = previous;
        }
    }
}

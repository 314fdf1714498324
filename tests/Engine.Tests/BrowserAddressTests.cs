namespace Vardra.Engine.Tests;

/// <summary>What the link opener takes, and how a refused address reaches the log.</summary>
public class BrowserAddressTests
{
    /// <summary>Every C0 control, DEL and every C1 control, and the invisible or separating marks beside them.</summary>
    public static TheoryData<int> Refused()
    {
        var rows = new TheoryData<int>();
        for (int c = 0; c < 0x20; c++) rows.Add(c);
        rows.Add(0x7F);
        for (int c = 0x80; c < 0xA0; c++) rows.Add(c);
        foreach (int c in new[] { 0xA0, 0x2028, 0x2029, 0x202E, 0x200B, 0xFEFF, 0xD800 }) rows.Add(c);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_address_holding_a_control_or_invisible_mark_is_refused_and_logged_escaped(int code)
    {
        using var w = new World();
        var opener = new SystemBrowserOpener(w.rt.log);
        string mark = ((char)code).ToString();
        foreach (var address in new[] { $"https://a.test/x{mark}y", $"https://a.test/{mark}", $"https://a{mark}b.test/" })
        {
            Assert.False(DeviceServices.IsWebAddress(address), $"U+{code:X4} in {address}");
            Assert.False(opener.Open(address)); // refused before anything is started
        }
        var lines = w.log.Lines.Select(l => l.message).ToArray();
        Assert.Equal(3, lines.Length);
        foreach (var line in lines)
        {
            Assert.Contains("refused", line);
            Assert.DoesNotContain(line, c => char.IsControl(c) || c == code);
        }
        string shown = code switch { 0x0A => @"\n", 0x0D => @"\r", 0x09 => @"\t", _ => $@"\u{code:X4}" };
        Assert.Contains($"https://a.test/x{shown}y", lines[0]);
    }

    [Theory]
    [InlineData("https://ok.test/game")]
    [InlineData("http://ok.test:8080/a?b=c&d=%20e#f")]
    [InlineData("https://bücher.test/straße")]
    public void A_plain_web_address_is_taken(string address) => Assert.True(DeviceServices.IsWebAddress(address));

    [Theory]
    [InlineData(@"a\b", @"a\\b")]                       // a backslash cannot pass for an escape
    [InlineData("a\u001b[31mred", @"a\u001B[31mred")]   // no terminal colours
    [InlineData("line\nfake [error] x", @"line\nfake [error] x")] // no second line
    [InlineData("ghost 👻", "ghost 👻")]                // a pair of surrogates is one character
    public void The_escape_shows_every_mark_and_keeps_printable_text(string raw, string shown) =>
        Assert.Equal(shown, SystemBrowserOpener.Escape(raw));

    [Fact]
    public void The_escape_shows_a_lone_half_of_a_pair_and_cuts_long_text()
    {
        Assert.Equal(@"cut \uD83D", SystemBrowserOpener.Escape("cut \ud83d"));
        // the cut never leaves half a pair behind
        Assert.Equal(new string('x', 199) + @"\uD83D…", SystemBrowserOpener.Escape(new string('x', 199) + "👻👻"));
        Assert.Equal(new string('x', 200) + "…", SystemBrowserOpener.Escape(new string('x', 500)));
    }
}

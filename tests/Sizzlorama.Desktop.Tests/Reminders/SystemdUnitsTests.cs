/*
 * Checks the text that goes into unit files and gdbus calls, and the text read back from file
 * names and shown records. SystemdUnits quotes words, writes timers and finds the number in a
 * unit's name; ShownRecord.ParseAll reads daemon and id pairs; Notifier.Text quotes for gdbus. All
 * of it is plain string work, with no systemd or daemon involved.
 */
using Sizzlorama.Desktop.Reminders;

namespace Sizzlorama.Desktop.Tests.Reminders;

public class SystemdUnitsTests
{
    /// <summary>
    /// systemd expands `%` and `$` even inside quotes, so both are doubled. A lone `;` would
    /// separate two commands, hence its hex escape.
    /// </summary>
    [Theory]
    [InlineData("Sizzlorama", "\"Sizzlorama\"")]
    [InlineData("100% \"fresh\"", "\"100%% \\\"fresh\\\"\"")]
    [InlineData("$HOME and ${PATH}", "\"$$HOME and $${PATH}\"")]
    [InlineData(@"back\slash", "\"back\\\\slash\"")]
    [InlineData("two\nlines\tand\u0007bell", "\"two\\nlines\\tand\\x07bell\"")]
    [InlineData(";", "\"\\x3b\"")]
    [InlineData("Café ☕", "\"Café ☕\"")]
    public void A_word_is_quoted_so_systemd_neither_splits_nor_expands_it(string word, string quoted) =>
        Assert.Equal(quoted, SystemdUnits.Quote(word));

    /// <summary>
    /// Numbers start at 1, so 0 gives null, as do a non-number, an extra suffix and a foreign
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("sizzlorama-reminder-1.timer", 1)]
    [InlineData("sizzlorama-reminder-12.service", 12)]
    [InlineData("sizzlorama-reminder-0.timer", null)]
    [InlineData("sizzlorama-reminder-x.timer", null)]
    [InlineData("sizzlorama-reminder-1.timer.bak", null)]
    [InlineData("other-reminder-1.timer", null)]
    public void Only_our_own_unit_files_are_recognised(string file, int? index) => Assert.Equal(index, SystemdUnits.IndexOf(file));

    [Fact]
    public void A_timer_fires_at_the_local_time_of_a_utc_fire_time_too()
    {
        var local = new DateTime(2026, 12, 25, 8, 0, 5, DateTimeKind.Local);
        Assert.Contains("OnCalendar=2026-12-25 08:00:05\n", SystemdUnits.Timer(1, local.ToUniversalTime()));
    }

    /// <summary>
    /// A daemon line holds for the ids after it until the next one: in the third row id 3 belongs
    /// to `:1.50`. Ids may stand bare or in gdbus's tuple form.
    /// </summary>
    [Theory]
    [InlineData("(':1.42',)\n17\n", ":1.42", 17u)]
    [InlineData("(':1.42',)\n(uint32 17,)\n", ":1.42", 17u)]
    [InlineData("(':1.42',)\n17\n(':1.50',)\n3\n", ":1.50", 3u)]
    public void A_shown_record_pairs_each_id_with_the_daemon_named_before_it(string text, string daemon, uint id) =>
        Assert.Equal(new ShownRecord(daemon, id), ShownRecord.ParseAll(text)[^1]);

    /// <summary>
    /// Without a daemon line there is nobody to match the id with; 0 and error text do not count as
    /// ids.
    /// </summary>
    [Theory]
    [InlineData("17\n")]
    [InlineData("(':1.42',)\n")]
    [InlineData("(':1.42',)\n0\n")]
    [InlineData("(':1.42',)\nError: no daemon\n")]
    public void An_id_whose_daemon_is_unknown_is_never_closed(string text) => Assert.Empty(ShownRecord.ParseAll(text));

    [Fact]
    public void Gdbus_gets_its_texts_as_quoted_strings_so_nothing_in_them_is_read_as_a_value()
    {
        Assert.Equal(@"'it\'s \\ ok'", Notifier.Text(@"it's \ ok"));
    }
}

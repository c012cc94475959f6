/*
 * Pins down which field values make SaveRecordValidation reject a record and what it logs when it
 * does. A small marked class, valid as constructed, is broken one field at a time by the theory;
 * the facts cover the order of checking and the marks on real save records. A LogRecorder is
 * opened before each check, because the logged line is the only sign of which value failed.
 */
using Quorvath.Battlefield;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;
using Xunit;
using Quorvath.Rewards;
using Quorvath.Shop;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Serialization;

public sealed class SaveRecordValidationTests
{
    /// <summary>
    /// The rejected value's text follows this prefix, so a null leaves the prefix alone, trailing
    /// space included.
    /// </summary>
    private const string Prefix = "[PersistantManager] IsNullOrEmpty ";

    /// <summary>
    /// The initial values all pass, so a case that changes one field shows the effect of that field
    /// only.
    /// </summary>
    public sealed class Marks
    {
        [Required] public int Count = 1;
        /// <summary>
        /// Stays at 0 in every case, which shows that AllowDefault lets a default number through.
        /// </summary>
        [Required, AllowDefault] public int Level;
        [Required] public string? Name = "n";
        [Required] public List<int>? Items = [1];
        /// <summary>
        /// Starts empty and passes; AllowDefault excuses emptiness but not null, as the
        /// "allow-default list null" case shows.
        /// </summary>
        [Required, AllowDefault] public List<int>? Optional = [];
        [Required] public Dictionary<int, int>? Map = new();
        [Required] public DateTime When = new(2026, 1, 1);
        [Required] public bool[]? Flags = [true];
        public string? Free;
    }

    /// <summary>
    /// A null third value means the record must pass with nothing logged. Strings and maps fail
    /// only on null, while lists and arrays also fail when empty.
    /// </summary>
    public static TheoryData<string, Action<Marks>, string?> Cases() => new()
    {
        { "all filled", _ => { }, null },
        { "required int at 0", m => m.Count = 0, Prefix + "0" },
        { "required string null", m => m.Name = null, Prefix },
        { "empty string passes", m => m.Name = "", null },
        { "required list empty", m => m.Items = [], Prefix + "System.Collections.Generic.List`1[System.Int32]" },
        { "required list null", m => m.Items = null, Prefix },
        { "allow-default list null", m => m.Optional = null, Prefix },
        { "empty map passes", m => m.Map = new(), null },
        { "minimum date", m => m.When = DateTime.MinValue, Prefix + DateTime.MinValue },
        { "empty array counts as an empty list", m => m.Flags = [], Prefix + "System.Boolean[]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Required_fields_block_the_save_when_null_or_empty(string name, Action<Marks> change, string? expectedLog)
    {
        var record = new Marks();
        change(record);
        using var log = new LogRecorder();

        var invalid = SaveRecordValidation.IsAnyNullOrEmpty(record);

        Assert.True(invalid == (expectedLog != null), name);
        // Comparing the whole list also catches a second line, or a line logged for a valid
        // record.
        Assert.Equal(expectedLog == null ? [] : [expectedLog], log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_check_stops_at_the_first_failing_field()
    {
        using var log = new LogRecorder();

        // Three required fields are broken, but only Count, the first declared, is reported.
        Assert.True(SaveRecordValidation.IsAnyNullOrEmpty(new Marks { Count = 0, Name = null, Items = [] }));
        Assert.Equal([Prefix + "0"], log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Record_marks_follow_the_save_layouts()
    {
        using var log = new LogRecorder();

        Assert.True(SaveRecordValidation.IsAnyNullOrEmpty(null));
        Assert.True(SaveRecordValidation.IsAnyNullOrEmpty(new WaveSaveFile { Tier = 0 }));
        Assert.False(SaveRecordValidation.IsAnyNullOrEmpty(new WaveSaveFile { Tier = 1 }));
        Assert.False(SaveRecordValidation.IsAnyNullOrEmpty(new AnalyticsSaveFile { TotalNether = 1 }));
        // An untouched analytics record is valid, unlike a wave record whose Tier is 0.
        Assert.False(SaveRecordValidation.IsAnyNullOrEmpty(new AnalyticsSaveFile()));
        var idle = SampleRecords.Idle();
        Assert.False(SaveRecordValidation.IsAnyNullOrEmpty(idle));
        // The same record passed a moment ago, so the emptied list is what turns the result.
        idle.Generators!.Clear();
        Assert.True(SaveRecordValidation.IsAnyNullOrEmpty(idle));
    }
}

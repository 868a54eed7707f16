/*
 * Sets two JSON writers side by side on one sample type: RecordJson, which keeps to fields and
 * replaces nulls, and Json, which also takes properties and keeps nulls.
 */
namespace Plix.Tests.Engine.Storage;

public sealed class JsonTests
{
    [Fact]
    public void A_record_is_its_fields_in_order_with_nothing_null()
    {
        // Fields come in the order they are declared, an enum as its number, and the property
        // Shown is left out.
        Assert.Equal("""{"name":"","day":2,"tags":[]}""", RecordJson.Write(new Sample { day = DayOfWeek.Tuesday }));
        // A null list in the text is read as an empty one, but a record that is null as a whole
        // stays null.
        Assert.Equal([], RecordJson.Read<Sample>("""{"tags":null}""")?.tags!);
        Assert.Null(RecordJson.Read<Sample>(RecordJson.Write(null)));
    }

    [Fact]
    public void General_json_writes_nulls_and_numbers_and_reads_names_in_any_case()
    {
        Assert.Equal(
            """{"Shown":0,"name":null,"day":2,"tags":null}""",
            Json.Write(new Sample { day = DayOfWeek.Tuesday })
        );
        // An enum may also be given by name, and a name the type lacks is passed over.
        Assert.Equal(DayOfWeek.Friday, Json.Read<Sample>("""{"DAY":"Friday","unknown":1}""")?.day);
    }

    public sealed class Sample
    {
        public string? name;
        public DayOfWeek day;
        public List<string>? tags;

        public int Shown { get; set; }
    }
}

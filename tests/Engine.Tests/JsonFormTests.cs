/*
 * Pins down the JSON that JsonForm writes and accepts, using Profile as a record with many kinds
 * of field. ToJson writes the full form, ToAuthoredJson leaves out what a fresh object would hold
 * anyway, and FromJson reads both. Reading starts from the defaults of the class, so a missing or
 * null member keeps its value, and FromJsonOverwrite does the same on an existing object. The
 * initial values in the nested types are mostly not zero or null, which lets a kept default be
 * told from a blank one.
 */
using System.Numerics;
using System.Text.Json;
using Engine;

public class JsonFormTests
{
    public enum Tier { Bronze, Silver, Gold }

    public class Reward
    {
        public string Id = "coin";
        public int Amount = 5;
    }

    /// <summary>
    /// A base class, to show that inherited fields are written too, ahead of those of the derived
    /// class.
    /// </summary>
    public class Saved
    {
        public int Version = 2;
    }

    /// <summary>
    /// The initial values and their order are repeated in DefaultProfileJson, so a serialized field
    /// added, moved or changed here must be changed there as well.
    /// </summary>
    public class Profile : Saved
    {
        public int Level = 1;
        public string? Name = "anon";
        public Tier Tier = Tier.Silver;
        /// <summary>
        /// Larger than an int can hold, so reading or writing through 32 bits would show.
        /// </summary>
        public long Coins = 9_000_000_000;
        public float Speed = 0.1f;
        public double Ratio = 1.0 / 3;
        public Reward Main = new();
        public List<Reward> Rewards = [new() { Id = "gem", Amount = 1 }];
        public int[] Scores = [3, 1];
        public Vector3 Spawn = new(1, 2.5f, -3);
        public Dictionary<string, int> Counts = new() { ["a"] = 1 };

        /// <summary>
        /// From here on nothing may reach the JSON: properties, a private field, a field marked
        /// NonSerialized and a static one.
        /// </summary>
        public int Doubled => Level * 2;
        public string Prop { get; set; } = "p";
        int _secret = 7;
        [NonSerialized] public int Transient = 3;
        public static int Shared = 4;

        public int Secret => _secret;
    }

    const string DefaultProfileJson =
        "{\"Version\":2,\"Level\":1,\"Name\":\"anon\",\"Tier\":1,\"Coins\":9000000000,\"Speed\":0.1,\"Ratio\":0.3333333333333333," +
        "\"Main\":{\"Id\":\"coin\",\"Amount\":5},\"Rewards\":[{\"Id\":\"gem\",\"Amount\":1}],\"Scores\":[3,1]," +
        "\"Spawn\":{\"X\":1,\"Y\":2.5,\"Z\":-3},\"Counts\":{\"a\":1}}";

    [Fact]
    public void WritesPublicFieldsInDeclarationOrder()
    {
        Assert.Equal(DefaultProfileJson, JsonForm.ToJson(new Profile()));
        Assert.Contains(",\"Name\":null,", JsonForm.ToJson(new Profile { Name = null }));
    }

    [Fact]
    public void ReadingKeepsDefaultsForMissingAndNullMembers()
    {
        // Names match by case: "level" with 100 is treated as unknown and Level stays 9. The
        // unknown nested object has to be skipped whole.
        var json = "{\"Level\":9,\"level\":100,\"Unknown\":{\"deep\":[1]},\"Name\":null,\"Rewards\":null," +
                   "\"Tier\":2,\"Coins\":-5,\"Spawn\":{\"X\":4,\"Y\":5,\"Z\":6},\"Main\":{\"Amount\":8}}";
        var p = JsonForm.FromJson<Profile>(json);

        Assert.Equal(9, p.Level);
        Assert.Equal(Tier.Gold, p.Tier);
        Assert.Equal(-5, p.Coins);
        Assert.Equal(new Vector3(4, 5, 6), p.Spawn);
        Assert.Equal("coin", p.Main.Id);
        Assert.Equal(8, p.Main.Amount);
        Assert.Equal("anon", p.Name);
        Assert.Equal("gem", Assert.Single(p.Rewards).Id);
        Assert.Equal([3, 1], p.Scores);
        Assert.Equal(2, p.Version);
        Assert.Equal(7, p.Secret);
    }

    [Fact]
    public void RoundTripsEdgeValues()
    {
        var p = new Profile
        {
            Name = "\"quoted\" \u00e9 \n",
            Coins = long.MinValue,
            Speed = 1f / 3,
            Ratio = double.Epsilon,
            Tier = (Tier)42,
            Scores = [],
            Rewards = [],
        };
        var json = JsonForm.ToJson(p);
        var back = (Profile)JsonForm.FromJson(json, typeof(Profile))!;

        // Profile has no value equality, so the two objects are compared by their full JSON, and
        // the riskiest numbers once more by value.
        Assert.Equal(json, JsonForm.ToJson(back));
        Assert.Equal(p.Speed, back.Speed);
        Assert.Equal(p.Ratio, back.Ratio);
        Assert.Equal(long.MinValue, back.Coins);
    }

    [Theory]
    [InlineData("\"Gold\"")]
    [InlineData("2")]
    public void EnumsReadAsNamesOrNumbers(string tier)
    {
        Assert.Equal(Tier.Gold, JsonForm.FromJson<Profile>($"{{\"Tier\":{tier}}}").Tier);
    }

    [Fact]
    public void AuthoredFormLeavesOutFreshValuesAndNamesEnums()
    {
        // Main = { Amount = 6 } changes the Reward already there, so its Id is still "coin" and is
        // left out of the text.
        var p = new Profile
        {
            Level = 3,
            Tier = Tier.Gold,
            Main = { Amount = 6 },
            Rewards = [new() { Id = "a reward whose name is long enough to push its record past the width of one line of authored text, which is a hundred and twenty" }, new()],
            Scores = [],
            Spawn = new(-0f, 0, -3),
        };

        // Parts of a record are measured against a fresh value of their own type, not against
        // Profile's initial one. Spawn's Z of -3 is written though Profile starts with it, Y of 0
        // is left out, and negative zero counts as different from zero. For the same reason the
        // second reward shrinks to {}.
        Assert.Equal("""
            {
              "Level": 3,
              "Tier": "Gold",
              "Main": { "Amount": 6 },
              "Rewards": [
                {
                  "Id": "a reward whose name is long enough to push its record past the width of one line of authored text, which is a hundred and twenty"
                },
                {}
              ],
              "Scores": [],
              "Spawn": { "X": -0, "Z": -3 }
            }
            """, JsonForm.ToAuthoredJson(p));
        // An enum says what a record is: it is written even at its first value.
        Assert.Equal("""{ "Tier": "Silver" }""", JsonForm.ToAuthoredJson(new Profile()));
    }

    [Fact]
    public void AuthoredFormReadsBackToTheSameRecord()
    {
        var edge = new Profile { Tier = (Tier)42, Name = "\"quoted\" \u00e9", Speed = -0f, Coins = 0, Main = new() { Id = "" }, Counts = new() };
        // The zero Spawn must come back as zero although a fresh Profile starts at (1, 2.5, -3),
        // and the emptied Rewards must not regain the initial gem.
        var changed = new Profile { Version = 3, Scores = [1, 2, 3, 4, 5], Rewards = [], Spawn = default, Counts = new() { ["b"] = 2 } };
        foreach (var p in new[] { new Profile(), edge, changed })
        {
            var text = JsonForm.ToAuthoredJson(p);
            Assert.Equal(JsonForm.ToJson(p), JsonForm.ToJson(JsonForm.FromJson<Profile>(text)));
        }
        // 42 has no name in Tier, so the number is written instead.
        Assert.Contains("\"Tier\": 42", JsonForm.ToAuthoredJson(edge));
    }

    [Fact]
    public void OverwriteOnlyTouchesMembersInTheInput()
    {
        var p = new Profile { Level = 40, Name = "kept", Coins = 77 };
        // The array is replaced rather than merged: [3,1] becomes [9]. The null Name and the
        // unknown Nope change nothing.
        JsonForm.FromJsonOverwrite("{\"Coins\":1,\"Name\":null,\"Nope\":3,\"Scores\":[9]}", p);

        Assert.Equal(40, p.Level);
        Assert.Equal("kept", p.Name);
        Assert.Equal(1, p.Coins);
        Assert.Equal([9], p.Scores);
    }

    /// <summary>
    /// Enum names must match by case, and a number in quotes is refused although a bare 2 is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"Level\":\"high\"}")]
    [InlineData("{\"Level\":1.5}")]
    [InlineData("{\"Tier\":\"Platinum\"}")]
    [InlineData("{\"Tier\":\"gold\"}")]
    [InlineData("{\"Tier\":\"2\"}")]
    public void BadInputThrowsJsonException(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, which the system's own parser
        // throws for malformed text.
        Assert.ThrowsAny<JsonException>(() => JsonForm.FromJson<Profile>(json));
        Assert.ThrowsAny<JsonException>(() => JsonForm.FromJsonOverwrite(json, new Profile()));
    }
}

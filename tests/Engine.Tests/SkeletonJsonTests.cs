/*
 * Feeds rig text to SkeletonJson.Read with a small lookup for drawings, so no rig or image files
 * are needed. One test reads the good text and checks the objects built from it. The other takes
 * that same text, makes one textual replacement per case and expects a FormatException that names
 * the file and the fault. The two are tied together: an edit to the good text can break the search
 * strings of the bad cases.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Reading rig files: what a good file becomes, and that a bad one fails naming the file and the fault.</summary>
public sealed class SkeletonJsonTests
{
    /// <summary>
    /// Holds the awkward but valid forms on purpose: rotate keys out of time order, an attachment
    /// with no name, an ease in lower camel case, bones with fields left out and an animation with
    /// no duration. The spacing matters too, since BadFiles searches for exact pieces of this text.
    /// </summary>
    private const string Good = """
        {
          "Name": "Arm",
          "Bones": [
            { "Name": "root" },
            { "Name": "arm", "Parent": "root", "X": 1, "Rotation": 30, "ScaleY": 2 }
          ],
          "Slots": [
            { "Name": "sleeve", "Bone": "arm", "Color": "#ff000080", "Attachment": "cloth",
              "Attachments": [ { "Name": "cloth", "Drawing": "red", "X": 0.5, "Rotation": 90 }, { "Drawing": "blue" } ] }
          ],
          "Animations": [
            { "Name": "wave",
              "Bones": [ { "Bone": "arm", "Rotate": [ { "Time": 0.5, "Angle": 20 }, { "Time": 0, "Angle": 0, "Ease": "outBack" } ] } ],
              "Slots": [ { "Slot": "sleeve", "Attachment": [ { "Time": 0, "Name": "blue" }, { "Time": 1.5, "Name": "" } ],
                           "Color": [ { "Time": 0, "Color": "#ffffff", "Ease": "stepped" } ] } ] }
          ]
        }
        """;

    /// <summary>
    /// Knows two names and throws for the rest, which is how the 'green' case reaches the reader as
    /// an unknown drawing.
    /// </summary>
    private static Sprite Drawing(string name) => name is "red" or "blue"
        ? new Sprite(name, new Texture(1, 1, new byte[4]), Vector2.One, Vector2.Zero)
        : throw new KeyNotFoundException(name);

    [Fact]
    public void A_rig_file_reads_into_bones_slots_attachments_and_animations()
    {
        var d = SkeletonJson.Read(Good, "Rigs/Arm.json", Drawing);
        Assert.Equal("Arm", d.Name);
        var arm = d.FindBone("arm")!;
        Assert.Same(d.FindBone("root"), arm.Parent);
        // X, Rotation and ScaleY come from the file; ScaleX is not given there and falls back to
        // 1.
        Assert.Equal((1f, 30f, 1f, 2f), (arm.X, arm.Rotation, arm.ScaleX, arm.ScaleY));

        var slot = d.FindSlot("sleeve")!;
        // The last pair of hex digits is the alpha: 80 is 128, so 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), slot.Color);
        var cloth = d.DefaultSkin.GetAttachment(slot.Index, "cloth")!;
        Assert.Equal(("red", 0.5f, 90f), (cloth.Sprite.Name, cloth.X, cloth.Rotation));
        Assert.NotNull(d.DefaultSkin.GetAttachment(slot.Index, "blue")); // named after its drawing

        var wave = d.FindAnimation("wave")!;
        Assert.Equal(1.5f, wave.Duration); // up to the last key
        var rotate = Assert.Single(wave.BoneTimelines);
        Assert.Equal(new[] { 0f, 0.5f }, rotate.Keys.Select(k => k.Time)); // sorted
        // The ease travels with its key through the sort: outBack was written on the second key,
        // at time 0, which is now first. Its name is matched to Ease.OutBack despite the different
        // case.
        Assert.Equal(Curve.Eased(Ease.OutBack), rotate.Keys[0].Curve);
        var shown = wave.SlotTimelines.Single(t => t.Property == SlotProperty.Attachment);
        // The key that hides the slot is kept, with a null attachment, rather than dropped.
        Assert.Null(shown.Keys[1].Attachment);
        Assert.True(wave.SlotTimelines.Single(t => t.Property == SlotProperty.Color).Keys[0].Curve.Stepped);
    }

    /// <summary>
    /// Search strings carry enough of their surroundings to hit the right place: "Bone": "arm"
    /// followed by "Color" is the slot, followed by "Rotate" it is the timeline. The count cases
    /// add a full maximum to the two entries already there, giving 128 + 2 = 130 bones and 258
    /// keys. The length case pads with spaces, which leaves the JSON valid so that only its size is
    /// at fault.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles() => new()
    {
        // replace, with, expected in the message
        { "\"Bone\": \"arm\", \"Color\"", "\"Bone\": \"leg\", \"Color\"", "missing bone 'leg'" },
        { "{ \"Bone\": \"arm\", \"Rotate\"", "{ \"Bone\": \"hip\", \"Rotate\"", "missing bone 'hip'" },
        { "\"Parent\": \"root\"", "\"Parent\": \"spine\"", "parent 'spine'" },
        { "{ \"Slot\": \"sleeve\"", "{ \"Slot\": \"cuff\"", "missing slot 'cuff'" },
        { "\"outBack\"", "\"wobbly\"", "unknown ease 'wobbly'" },
        { "\"Drawing\": \"blue\"", "\"Drawing\": \"green\"", "unknown drawing 'green'" },
        { "\"Name\": \"blue\" }", "\"Name\": \"pink\" }", "attachment 'pink'" },
        { "\"Attachment\": \"cloth\"", "\"Attachment\": \"wool\"", "attachment 'wool'" },
        { "\"#ff000080\"", "\"red-ish\"", "colour 'red-ish'" },
        { "\"Time\": 0.5", "\"Time\": -1", "time -1" },
        { "\"Bones\": [", "\"Bones\": {", "not a rig file" },
        { "\"X\": 1,", "\"X\": \"one\",", "not a rig file" },
        // Past the bounds: numbers, counts and lengths.
        { "\"X\": 1,", "\"X\": 1e6,", "bone 'arm' has an offset of 1000000, not within ±200" },
        { "\"Rotation\": 30", "\"Rotation\": \"NaN\"", "bone 'arm' has a rotation of NaN" },
        { "\"ScaleY\": 2", "\"ScaleY\": \"-Infinity\"", "a scale of -Infinity" },
        { "\"X\": 0.5", "\"X\": \"Infinity\"", "attachment 'cloth' of slot 'sleeve' has an offset of Infinity" },
        { "\"Angle\": 20", "\"Angle\": 1e9", "bone 'arm' has an angle of 1E+09" },
        { "\"Time\": 0.5", "\"Time\": 1e9", "time 1E+09, not within 0..600 s" },
        { "{ \"Name\": \"wave\",", "{ \"Name\": \"wave\", \"Duration\": 3600,", "duration 3600" },
        { "{ \"Name\": \"wave\",", "{ \"Name\": \"wave\", \"Duration\": 1e-40,", "lasts 1E-40 s, less than 0.01 s" },
        { "\"Bones\": [", "\"Bones\": [ null,", "a null among the bones" },
        { "\"Bones\": [", "\"Bones\": [" + Repeat("{ \"Name\": \"b\" }, ", SkeletonJson.MaxBones), "130 bones, more than 128" },
        { "\"Rotate\": [", "\"Rotate\": [" + Repeat("{ \"Time\": 0 }, ", SkeletonJson.MaxKeys), "258 keys in animation 'wave', bone 'arm'" },
        { "\"Name\": \"Arm\"", "\"Name\": \"Arm\"" + new string(' ', SkeletonJson.MaxFileChars), "characters, more than" },
    };

    /// <summary>
    /// Parts passed in end with a comma, so the copies can be put in front of an existing first
    /// element and still parse.
    /// </summary>
    private static string Repeat(string part, int times) => string.Concat(Enumerable.Repeat(part, times));

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_rig_file_fails_naming_the_file_and_what_is_wrong(string replace, string with, string expected)
    {
        // Replace returns the text unchanged when nothing matches, so without this check an
        // outdated search string would show up only as a missing exception.
        Assert.Contains(replace, Good);
        // Assert.Throws wants exactly FormatException, not a derived type, so JSON errors and the
        // lookup's KeyNotFoundException have to come out of the reader converted.
        var e = Assert.Throws<FormatException>(() => SkeletonJson.Read(Good.Replace(replace, with), "Rigs/Arm.json", Drawing));
        Assert.Contains("Rigs/Arm.json", e.Message);
        Assert.Contains(expected, e.Message);
    }
}

/*
 * Checks the rules by which `Json` turns records into text and back: public fields count,
 * properties do not, and missing keys keep the defaults. `Sample` serves both directions, and its
 * defaults such as 7 and "start" differ from the type's own, so a lost default shows up.
 */
namespace Tapbound.Engine.Tests.Files;

using System.Text.Json;
using Tapbound.Engine.Files;

public class JsonTests
{
    public sealed class Sample
    {
        public int count = 7;
        public float ratio = 0.25f;
        public bool flag;
        public string? name = "start";
        public double precise;

        /// <summary>
        /// Differs from the field `count` only in its first letter, which also reveals any matching
        /// that ignores case.
        /// </summary>
        public int Count => count;
    }

    [Fact]
    public void ToJson_WritesPublicFieldsByNameAndNoProperties()
    {
        string json = Json.ToJson(new Sample { count = 12, flag = true, name = "x" });
        Assert.Equal("{\"count\":12,\"ratio\":0.25,\"flag\":true,\"name\":\"x\",\"precise\":0}", json);
    }

    [Fact]
    public void ToJson_UsesTheRuntimeTypeOfTheRecord()
    {
        // Declared as `object`, which has no fields; writing by the declared type would lose them.
        object record = new Sample();
        Assert.Contains("\"count\":7", Json.ToJson(record), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_ReadBackBitForBit(float value)
    {
        var back = Json.FromJson<Sample>(Json.ToJson(new Sample { ratio = value }));
        // Compares bit patterns, so neither a rounded digit nor a changed NaN can pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.ratio));
    }

    [Fact]
    public void FromJson_AbsentKeysKeepDefaultsAndUnknownKeysAreIgnored()
    {
        var back = Json.FromJson<Sample>("{\"flag\":true,\"unknown\":{\"deep\":[1,2]},\"Count\":99}");
        Assert.True(back.flag);
        // The text held "Count": 99, which must reach neither the property nor the field.
        Assert.Equal(7, back.count);
        Assert.Equal(0.25f, back.ratio);
        Assert.Equal("start", back.name);
    }

    [Fact]
    public void FromJson_NullTextGivesANewRecord()
    {
        Assert.Equal(7, Json.FromJson<Sample>("null").count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"count\":")]
    [InlineData("{\"count\":\"twelve\"}")]
    [InlineData("{\"count\":1.5}")]
    [InlineData("[1]")]
    public void FromJson_TextThatDoesNotFitThrowsJsonException(string json)
    {
        // `ThrowsAny` also accepts derived exceptions, which the JSON reader uses for malformed
        // text.
        Assert.ThrowsAny<JsonException>(() => Json.FromJson<Sample>(json));
    }
}

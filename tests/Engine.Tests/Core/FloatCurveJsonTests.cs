/*
 * Checks how a FloatCurve is read from and written to JSON in its three forms: linear points,
 * Hermite keys and a single constant. Read goes through JsonSerializer without options, so the
 * curve type itself must bring its conversion. Other shapes must fail with JsonException, and a
 * curve that fits no form must fail to be written.
 */
using System.Text.Json;
using Engine.Core;

namespace Engine.Tests.Core;

public class FloatCurveJsonTests
{
    private static FloatCurve Read(string json) => JsonSerializer.Deserialize<FloatCurve>(json)!;

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(6f, 0f)]
    [InlineData(9f, 0f)]
    public void The_linear_form_is_straight_between_its_points(float time, float expected)
    {
        // Time 5 lies halfway from (4, 1) to (6, 0) and gives 0.5; times past the last point keep
        // its value.
        var curve = Read("""{"linear": [[0, 1], [4, 1], [6, 0]]}""");

        Assert.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void Linear_tangents_are_the_segment_slopes_one_sided_at_the_ends_and_points_are_sorted()
    {
        var curve = Read("""{"linear": [[6, 0], [0, 1], [4, 1]]}""");

        // The last segment's slope is (0 - 1) / (6 - 4) = -0.5. The end keys have one neighbour,
        // so both their tangents take that one slope.
        Assert.Equal(
            [(0f, 1f, 0f, 0f), (4f, 1f, 0f, -0.5f), (6f, 0f, -0.5f, -0.5f)],
            curve.Keys.Select(k => (k.Time, k.Value, k.InTangent, k.OutTangent)));
    }

    [Fact]
    public void The_keys_form_reads_hermite_keys_with_tangents_0_when_left_out_and_the_constant_form_one_value()
    {
        var keys = Read("""{"keys": [{"time": 0, "value": 0, "outTangent": 2}, {"time": 2, "value": 0, "inTangent": -2}]}""");
        var constant = Read("""{"constant": 0.4}""");

        Assert.Equal(
            [CurveKey.Hermite(0f, 0f, 0f, 2f), CurveKey.Hermite(2f, 0f, -2f, 0f)],
            keys.Keys);
        // Slopes 2 and -2 over [0, 2] give 2t - t^2, so 0.5 yields 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, keys.Evaluate(0.5f), 5);
        Assert.Equal((0.4f, 0.4f), (constant.Evaluate(-3f), constant.Evaluate(30f)));
    }

    [Theory]
    [InlineData("""[[0, 1]]""")]
    [InlineData("""{}""")]
    [InlineData("""{"linear": [[0, 1]], "constant": 1}""")]
    [InlineData("""{"lienar": [[0, 1]]}""")]
    [InlineData("""{"linear": [[0, 1, 2]]}""")]
    [InlineData("""{"linear": [[0]]}""")]
    [InlineData("""{"linear": [{"time": 0, "value": 1}]}""")]
    [InlineData("""{"keys": [{"time": 0}]}""")]
    [InlineData("""{"keys": [{"time": 0, "value": 1, "tangent": 1}]}""")]
    [InlineData("""{"constant": "1"}""")]
    [InlineData("""{"constant": 1e39}""")]
    public void Anything_but_the_three_forms_does_not_read(string json)
    {
        // The rows include a misspelt name, two forms at once, points of the wrong length and
        // 1e39, which is beyond the range of a float.
        Assert.Throws<JsonException>(() => Read(json));
    }

    [Theory]
    [InlineData("""{"linear":[[0,1],[4,1],[6,0]]}""")]
    [InlineData("""{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":2},{"time":2,"value":0,"inTangent":-2,"outTangent":0}]}""")]
    [InlineData("""{"constant":0.5}""")]
    [InlineData("""{"keys":[]}""")]
    public void A_curve_read_from_a_form_is_written_back_in_it(string json)
    {
        // The text must match exactly, so member order, the lack of spaces and tangents of 0
        // written out are all part of the format.
        Assert.Equal(json, JsonSerializer.Serialize(Read(json)));
    }

    [Fact]
    public void Held_keys_have_no_form_to_be_written_in()
    {
        // The first key holds its value until the next, which neither straight segments nor finite
        // tangents can express.
        var held = new FloatCurve(new CurveKey(0f, 1f, CurveInterpolation.Constant), new CurveKey(1f, 2f));

        Assert.Throws<NotSupportedException>(() => JsonSerializer.Serialize(held));
    }
}

/*
 * Pins the easing curves by calling Easing.Evaluate directly, with no world or frames. One theory
 * compares sample points to five decimals, and another runs over the distinct enum values to check
 * the ends and out-of-range input.
 */
using DragTales.Engine.Tweens;

namespace DragTales.Engine.Tests.Tweens;

public class EasingTests
{
	/// <summary>
	/// The middle rows follow from the formulas: OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, and
	/// InOutQuad there is 2 * 0.25 * 0.25 = 0.125. OutBack passes 1 before settling, so results may
	/// exceed the end value.
	/// </summary>
	[Theory]
	[InlineData(Ease.Linear, 0f, 0f)]
	[InlineData(Ease.Linear, 0.25f, 0.25f)]
	[InlineData(Ease.Linear, 0.5f, 0.5f)]
	[InlineData(Ease.Linear, 1f, 1f)]
	[InlineData(Ease.OutQuad, 0f, 0f)]
	[InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
	[InlineData(Ease.OutQuad, 0.5f, 0.75f)]
	[InlineData(Ease.OutQuad, 1f, 1f)]
	[InlineData(Ease.InQuad, 0f, 0f)]
	[InlineData(Ease.InQuad, 0.25f, 0.0625f)]
	[InlineData(Ease.InQuad, 0.5f, 0.25f)]
	[InlineData(Ease.InQuad, 1f, 1f)]
	[InlineData(Ease.InOutQuad, 0f, 0f)]
	[InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
	[InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
	[InlineData(Ease.InOutQuad, 1f, 1f)]
	[InlineData(Ease.OutBack, 0f, 0f)]
	[InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
	[InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
	[InlineData(Ease.OutBack, 1f, 1f)]
	public void Curves_give_the_known_values(Ease ease, float t, float expected) =>
		Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

	[Fact]
	public void The_default_curve_is_ease_out_quadratic() => Assert.Equal(Ease.OutQuad, Ease.Default);

	public static TheoryData<Ease> AllCurves()
	{
		var data = new TheoryData<Ease>();
		// Default shares its value with OutQuad, so without Distinct that curve would be listed
		// twice.
		foreach (var e in Enum.GetValues<Ease>().Distinct())
			data.Add(e);
		return data;
	}

	[Theory]
	[MemberData(nameof(AllCurves))]
	public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
	{
		// Compared without tolerance; input past 1 gives the end, and NaN gives the start.
		Assert.Equal(0f, Easing.Evaluate(ease, 0f));
		Assert.Equal(1f, Easing.Evaluate(ease, 1f));
		Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
		Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
	}
}

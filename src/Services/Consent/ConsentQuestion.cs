namespace DragTales.Services;

/// <summary>
/// One showing of the consent form, handed to the <see cref="IConsentFormHost"/>: the player's
/// choice goes back through <see cref="Answer"/> (or its two shortcuts). Only the first answer counts.
/// </summary>
public sealed class ConsentQuestion
{
	private readonly Action<bool[]> _onAnswer;

	internal ConsentQuestion(int purposeCount, Action<bool[]> onAnswer)
	{
		PurposeCount = purposeCount;
		_onAnswer = onAnswer;
	}

	/// <summary>How many purposes the question covers.</summary>
	public int PurposeCount { get; }

	/// <summary>True once an answer was given.</summary>
	public bool IsAnswered { get; private set; }

	/// <summary>Consent to every purpose.</summary>
	public void AcceptAll() => Answer(Enumerable.Repeat(true, PurposeCount).ToArray());

	/// <summary>Consent to no purpose.</summary>
	public void RefuseAll() => Answer(new bool[PurposeCount]);

	/// <summary>
	/// The player's answer, purpose by purpose (entry k-1 for purpose k). Missing entries count as
	/// refused and extra ones are ignored. A second answer is ignored.
	/// </summary>
	public void Answer(IReadOnlyList<bool> purposes)
	{
		if (IsAnswered)
			return;
		IsAnswered = true;
		var answers = new bool[PurposeCount];
		for (var i = 0; i < answers.Length && purposes != null && i < purposes.Count; i++)
			answers[i] = purposes[i];
		_onAnswer(answers);
	}
}

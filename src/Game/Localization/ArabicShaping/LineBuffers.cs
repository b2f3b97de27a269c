namespace DragTales.Game.ArabicShaping;

/// <summary>Scratch arrays for shaping one line, kept per thread and grown to the longest line seen.</summary>
internal sealed class LineBuffers
{
	/// <summary>Presentation forms of the line, logical order.</summary>
	public char[] Shaped = [];

	/// <summary>The shaped line without the invisible controls the reordering drops.</summary>
	public char[] BidiChars = [];

	/// <summary>Each character's direction class as looked up.</summary>
	public BidiClass[] OriginalClasses = [];

	/// <summary>Each character's direction class as resolved so far.</summary>
	public BidiClass[] Classes = [];

	/// <summary>Each character's resolved level: 1 right-to-left, 2 left-to-right.</summary>
	public byte[] Levels = [];

	/// <summary>Visual position to logical index.</summary>
	public int[] Order = [];

	/// <summary>Stack of unmatched opening brackets.</summary>
	public readonly int[] BracketOpenings = new int[BidiLine.MaxBracketDepth];

	/// <summary>Opening index of each bracket pair found.</summary>
	public int[] PairOpenings = [];

	/// <summary>Closing index of each bracket pair found.</summary>
	public int[] PairClosings = [];

	/// <summary>Makes every per-character array hold at least <paramref name="length"/> entries.</summary>
	public void EnsureCapacity(int length)
	{
		if (Shaped.Length >= length)
			return;
		int size = Math.Max(length, Shaped.Length * 2);
		Shaped = new char[size];
		BidiChars = new char[size];
		OriginalClasses = new BidiClass[size];
		Classes = new BidiClass[size];
		Levels = new byte[size];
		Order = new int[size];
		PairOpenings = new int[size];
		PairClosings = new int[size];
	}
}

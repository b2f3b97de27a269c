using DragTales.Engine;

namespace DragTales.Game;

/// <summary>Level 18's controller; it also holds the idle-help record that every idle-help level uses.</summary>
public partial class Level_18
{
	/// <summary>
	/// One pointer of the idle help: the object shown to point at a step, and the 0-based number
	/// of that step's line in the level's hint list. The level asset sets both for every entry.
	/// </summary>
	public sealed class HelpIndicatorID
	{
		/// <summary>The object switched on to point at the step.</summary>
		public GameObject? indicator;

		/// <summary>The step's line in the level's hint list (100, the default, is no line: the asset must set it).</summary>
		public int hintVal = 100;
	}
}

namespace DragTales.Services;

/// <summary>One parameter of an app-analytics event: a name with a text, a floating-point or an integer value.</summary>
public readonly struct AnalyticsParameter
{
	public AnalyticsParameter(string name, string value)
	{
		Name = name;
		Value = value ?? "";
	}

	public AnalyticsParameter(string name, double value)
	{
		Name = name;
		Value = value;
	}

	public AnalyticsParameter(string name, long value)
	{
		Name = name;
		Value = value;
	}

	public string Name { get; }

	/// <summary>A string, a double or a long.</summary>
	public object Value { get; }

	public override string ToString() => $"{Name}={Value}";
}

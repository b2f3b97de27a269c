using System.Globalization;
using System.Text;

namespace DragTales.Services;

/// <summary>One call made to an outside service, as the stand-in recorded it.</summary>
public sealed class ServiceCall
{
	internal ServiceCall(string service, string method, ServiceArg[] args)
	{
		Service = service;
		Method = method;
		Args = args;
	}

	/// <summary>The service's name ("attribution", "app-analytics" and so on).</summary>
	public string Service { get; }

	/// <summary>The operation called ("TrackEvent", "Fetch" and so on).</summary>
	public string Method { get; }

	/// <summary>The arguments in the order they were given, hidden ones with their real values.</summary>
	public IReadOnlyList<ServiceArg> Args { get; }

	/// <summary>The value of the argument called <paramref name="name"/>; null when there is none.</summary>
	public object? this[string name]
	{
		get
		{
			foreach (var arg in Args)
				if (arg.Name == name)
					return arg.Value;
			return null;
		}
	}

	/// <summary>The argument as text (null when missing or not text).</summary>
	public string? Text(string name) => this[name] as string;

	/// <summary>A short readable form for test messages; hidden values are left out.</summary>
	public override string ToString()
	{
		var sb = new StringBuilder();
		sb.Append(Service).Append('.').Append(Method).Append('(');
		for (var i = 0; i < Args.Count; i++)
		{
			if (i > 0)
				sb.Append(", ");
			var arg = Args[i];
			sb.Append(arg.Name).Append('=');
			sb.Append(arg.IsHidden ? "<" + arg.Name + ">" : Convert.ToString(arg.Value, CultureInfo.InvariantCulture));
		}
		return sb.Append(')').ToString();
	}
}

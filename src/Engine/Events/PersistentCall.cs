using System.Reflection;

namespace DragTales.Engine.Events;

/// <summary>
/// One call of an event list written in an asset: a method (or property setter) of a component
/// or object, bound when the asset is loaded, with a fixed argument or with the event's own value.
/// A call whose target has been destroyed is skipped.
/// </summary>
public sealed class PersistentCall
{
	private readonly object?[] _args;

	/// <summary>Binds <paramref name="method"/> on <paramref name="target"/>; it takes no parameter or one.</summary>
	/// <param name="target">A <see cref="Component"/> or a <see cref="GameObject"/>.</param>
	/// <param name="method">An instance method of the target's type, public or not.</param>
	/// <param name="argument">The fixed argument of a one-parameter method.</param>
	/// <param name="usesEventValue">For a one-parameter method of a <see cref="GameEvent{T}"/>: pass the invoked value instead.</param>
	public PersistentCall(object target, MethodInfo method, object? argument = null, bool usesEventValue = false)
	{
		ArgumentNullException.ThrowIfNull(target);
		ArgumentNullException.ThrowIfNull(method);
		var parameters = method.GetParameters();
		if (parameters.Length > 1)
			throw new ArgumentException($"Method '{method.Name}' takes {parameters.Length} parameters; an event call passes at most one.", nameof(method));
		if (!method.DeclaringType!.IsInstanceOfType(target))
			throw new ArgumentException($"Method '{method.Name}' does not belong to {target.GetType().Name}.", nameof(method));
		Target = target;
		Method = method;
		Argument = argument;
		UsesEventValue = usesEventValue && parameters.Length == 1;
		_args = parameters.Length == 0 ? Array.Empty<object?>() : new[] { argument };
	}

	/// <summary>The component or object whose method is called.</summary>
	public object Target { get; }

	public MethodInfo Method { get; }

	/// <summary>The fixed argument (null for a method without parameters).</summary>
	public object? Argument { get; }

	/// <summary>True when the event's invoked value is passed rather than <see cref="Argument"/>.</summary>
	public bool UsesEventValue { get; }

	/// <summary>True while the target is neither destroyed nor detached.</summary>
	public bool IsTargetAlive => Target switch
	{
		Component c => c.IsAlive(),
		GameObject go => go.IsAlive(),
		_ => true,
	};

	/// <summary>The world of the target, where failures are reported.</summary>
	internal World? World => Target switch
	{
		Component c when c.IsAlive() => c.World,
		GameObject go => go.World,
		_ => null,
	};

	internal void Call(object? eventValue)
	{
		// The argument array is reused: event lists fire on clicks and drops, not every frame,
		// but there is no reason to allocate for each call either.
		if (UsesEventValue)
			_args[0] = eventValue;
		Method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, _args, null);
	}

	public override string ToString()
	{
		var target = Target is Component c && c.IsAlive() ? c.ToString() : Target.ToString();
		return $"{target}.{Method.Name}";
	}
}

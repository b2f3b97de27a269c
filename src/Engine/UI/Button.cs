namespace DragTales.Engine.UI;

/// <summary>
/// A clickable UI element. A click is a press and a release both over this button (the top-most
/// raycast target under the pointer belongs to it: its own graphic or a child graphic with no
/// handler of its own) without a drag in between; <see cref="OnClick"/> fires on the release,
/// during pointer routing. While held its <see cref="TargetGraphic"/> is tinted
/// <see cref="PressedColor"/>; not interactable it is tinted <see cref="DisabledColor"/>, still
/// catches the pointer (so nothing under it gets the click) and never fires. Switching it off
/// clears the press and the tint; a button switched off, or whose object is, gets no click.
/// </summary>
public class Button : Component, IUiPointerDownHandler, IUiPointerUpHandler, IPointerClickHandler
{
	private bool _interactable = true;
	private Graphic? _target;
	private ButtonClickedEvent _onClick = new();

	/// <summary>False: no clicks and the disabled tint.</summary>
	public bool Interactable
	{
		get => _interactable;
		set
		{
			_interactable = value;
			if (!value)
				IsPressed = false;
			ApplyTint();
		}
	}

	/// <summary>The graphic that shows the button's state; the first graphic on its object when not set.</summary>
	public Graphic? TargetGraphic
	{
		get => _target;
		set
		{
			if (ReferenceEquals(value, _target))
				return;
			if (_target.IsAlive())
				_target!.ColorMultiplier = Color.White;
			_target = value;
			ApplyTint();
		}
	}

	/// <summary>Tint of the target graphic at rest (read when the state changes).</summary>
	public Color NormalColor { get; set; } = Color.White;

	/// <summary>Tint of the target graphic while the button is held.</summary>
	public Color PressedColor { get; set; } = new(0.784f, 0.784f, 0.784f, 1f);

	/// <summary>Tint of the target graphic while not interactable.</summary>
	public Color DisabledColor { get; set; } = new(0.784f, 0.784f, 0.784f, 0.5f);

	/// <summary>Fired on each click, during pointer routing.</summary>
	public ButtonClickedEvent OnClick
	{
		get => _onClick;
		set => _onClick = value ?? new ButtonClickedEvent();
	}

	/// <summary>True between a press on this button and its release.</summary>
	public bool IsPressed { get; private set; }

	protected override void Awake()
	{
		_target ??= GetComponent<Graphic>();
		_onClick.World ??= World;
		ApplyTint();
	}

	protected override void OnEnable() => ApplyTint();

	protected override void OnDisable()
	{
		IsPressed = false;
		if (_target.IsAlive())
			_target!.ColorMultiplier = Color.White;
	}

	/// <summary>The press, during pointer routing: shows the pressed tint (when interactable).</summary>
	public virtual void OnUiPointerDown(UiPointerEvent e)
	{
		if (!_interactable)
			return;
		IsPressed = true;
		ApplyTint();
	}

	/// <summary>The release of that press, wherever the pointer is: back to the resting tint.</summary>
	public virtual void OnUiPointerUp(UiPointerEvent e)
	{
		IsPressed = false;
		ApplyTint();
	}

	/// <summary>A click, during pointer routing of the release frame: fires <see cref="OnClick"/> when interactable and switched on.</summary>
	public virtual void OnPointerClick(UiPointerEvent e)
	{
		if (!_interactable || !IsActiveAndEnabled)
			return;
		_onClick.World ??= World;
		_onClick.Invoke();
	}

	private void ApplyTint()
	{
		if (!_target.IsAlive())
			return;
		_target!.ColorMultiplier = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
	}
}

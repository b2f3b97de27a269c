using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 22, the hospital patient: a patient sleeps in his bed beside a beeping heart monitor.
/// Most props jolt him awake with a shocked cry (the next cry each time) for a second before he
/// sinks back, and count their step at once; the injection shows him injected for 2.5 s and
/// counts a tenth of a second after he is back; the nurse's props slim the nurse down in stages
/// and count half a second into his jolt. While he reacts no prop can be lifted and no tap
/// taken. Ten steps win: he sits up awake. Pulling the monitor's plug loses: the monitor falls
/// silent, the flat-line beep sounds and he dies; so does a give-up on the revive panel.
/// </summary>
public class Level_22 : OwnTargetLevel
{
	/// <summary>Seconds a shocked jolt lasts before he sinks back.</summary>
	public const float AwakeSeconds = 1f;

	/// <summary>Seconds the injected pose lasts.</summary>
	public const float InjectedSeconds = 2.5f;

	/// <summary>Seconds from the injection to its step.</summary>
	public const float InjectionStepSeconds = 2.6f;

	/// <summary>Seconds from a nurse prop's jolt to its step.</summary>
	public const float NurseStepSeconds = 0.5f;

	/// <summary>Seconds of his awake pose at the win before the long wait.</summary>
	public const float ClosingFirstSeconds = 0.5f;

	/// <summary>Seconds from then to the win screen.</summary>
	public const float ClosingSecondSeconds = 1.5f;

	/// <summary>The patient asleep.</summary>
	public GameObject? man_Idle;

	/// <summary>The patient jolted awake (and sitting up at the win).</summary>
	public GameObject? man_Awake;

	/// <summary>The patient dead.</summary>
	public GameObject? man_Death;

	/// <summary>The patient injected.</summary>
	public GameObject? man_Injected;

	/// <summary>The nurse's first look, shown at the start.</summary>
	public GameObject? nurse_3;

	/// <summary>The nurse's second look.</summary>
	public GameObject? nurse_2;

	/// <summary>The nurse's last look.</summary>
	public GameObject? nurse_1;

	/// <summary>Played with the injected pose.</summary>
	public AudioClip? injection_2;

	/// <summary>The flat line of the monitor when he dies.</summary>
	public AudioClip? deathBeep;

	/// <summary>His shocked cries, used in turn.</summary>
	public AudioClip[] shockedClips = Array.Empty<AudioClip>();

	/// <summary>The monitor's beeping; its object is switched off when he dies.</summary>
	public AudioSource? ecgMachine;

	/// <summary>The next cry in <see cref="shockedClips"/>.</summary>
	public int a;

	/// <summary>Nurse props still to come.</summary>
	public int fat = 3;

	// ---- his reactions ----

	/// <summary>He jolts awake with the next cry; he sinks back 1 s later.</summary>
	public void PatientAwake()
	{
		isManInMovement = true;
		ShowPose(man_Awake);
		// A level without cries jolts him in silence rather than stopping on an empty list.
		if (shockedClips.Length > 0)
		{
			a = Math.Clamp(a, 0, shockedClips.Length - 1);
			PlayClip(shockedClips[a]);
			a = (a + 1) % shockedClips.Length;
		}
		Invoke(nameof(PatientIdle), AwakeSeconds);
	}

	/// <summary>He sinks back asleep and the level takes props again; once the level is won or lost he keeps the pose that ended it.</summary>
	public void PatientIdle()
	{
		if (isWin || isDeath)
			return;
		ShowPose(man_Idle);
		isManInMovement = false;
	}

	/// <summary>The injection: his injected pose and its sound; back asleep after 2.5 s and the step counted 0.1 s after that.</summary>
	public void DoInJection()
	{
		isManInMovement = true;
		ShowPose(man_Injected);
		PlayClip(injection_2);
		Invoke(nameof(PatientIdle), InjectedSeconds);
		Invoke(nameof(StepCompleted), InjectionStepSeconds);
	}

	/// <summary>What a nurse prop does (also for an event of the asset).</summary>
	public void FatHandling()
	{
		isManInMovement = true;
		StartSequence(_FatHandle());
	}

	/// <summary>A nurse prop: the nurse's look moves on a stage, he jolts awake, and half a second later the step counts.</summary>
	public IEnumerator<Wait> _FatHandle()
	{
		yield return Wait.NextFrame;
		var was = fat;
		fat--;
		if (was == 3)
		{
			SetActive(nurse_2, true);
			SetActive(nurse_3, false);
		}
		else if (was == 1)
		{
			SetActive(nurse_1, true);
			SetActive(nurse_2, false);
		}
		PatientAwake();
		yield return Wait.Seconds(NurseStepSeconds);
		StepCompleted();
	}

	// ---- the end ----

	/// <summary>He sits up awake, then the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		ShowPose(man_Awake);
		yield return Wait.Seconds(ClosingFirstSeconds);
		yield return Wait.Seconds(ClosingSecondSeconds);
	}

	/// <summary>The monitor falls silent, the flat-line beep sounds and he dies.</summary>
	protected override IEnumerator<Wait>? FailureScene()
	{
		if (ecgMachine.IsAlive())
			ecgMachine.GameObject.SetActive(false);
		PlayClip(deathBeep);
		ShowPose(man_Death);
		yield break;
	}

	private void ShowPose(GameObject? pose)
	{
		SetActive(man_Idle, pose == man_Idle);
		SetActive(man_Awake, pose == man_Awake);
		SetActive(man_Death, pose == man_Death);
		SetActive(man_Injected, pose == man_Injected);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var props = GameObject.GetComponentsInChildren<Level_22_Object>(includeInactive: true);
		check.AtLeast("props", props, maxTotalSteps, "one prop makes one step");
		var nurseProps = 0;
		foreach (var prop in props)
			if (prop.useForFat)
				nurseProps++;
		if (nurseProps != fat)
			check.Problem(nameof(fat), fat.ToString(System.Globalization.CultureInfo.InvariantCulture), $"the level has {nurseProps} nurse props; the nurse's looks do not follow them");
		if (!check.AtLeast(nameof(shockedClips), shockedClips, 1, "he cries at every jolt"))
			shockedClips = Array.FindAll<AudioClip>(shockedClips, c => c != null);
		check.Required(nameof(man_Idle), man_Idle, "he shows no sleeping pose");
		check.Required(nameof(man_Awake), man_Awake, "he shows no awake pose");
		check.Required(nameof(man_Death), man_Death, "he shows no death");
		check.Required(nameof(man_Injected), man_Injected, "he shows no injection");
		check.Required(nameof(nurse_3), nurse_3, "the nurse shows no first look");
		check.Required(nameof(nurse_2), nurse_2, "the nurse shows no second look");
		check.Required(nameof(nurse_1), nurse_1, "the nurse shows no last look");
		check.Required(nameof(ecgMachine), ecgMachine, "the monitor never falls silent");
	}
}

using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A vehicle's lamps and sounds: the indicators and hazard lights blink, the head lights switch, and the
/// horn, wipers, radio and one-shot sounds play from 3D sources made on demand as children of the vehicle,
/// so they travel with it. A missing source (never made, or destroyed) means that sound is not playing.
/// </summary>
public class LightController : Behaviour
{
    public enum IndState
    {
        LeftInd = 0,
        RightInd = 1,
        DoubleInd = 2,
        None = 3,
    }

    /// <summary>Every sound is heard at full volume up to this distance.</summary>
    private const float SourceMinDistance = 5f;

    // Brake and reverse are one-shot button sounds: a press replays the clip once from the start.
    private const float BrakeVolume = 1f;
    private const float ReverseVolume = 1f;

    public IndState indicatorState = IndState.None;
    public SceneObject leftInd, rightInd;
    public SceneObject frontLights;
    public int radioChatterCounter;
    public bool isLightOn;

    public AudioClip reverseClip, brakeClip, windShieldClip, hornClip, indicatorClip, lightsOnClip, parkClip;
    public AudioSource reverseSource, brakeSource, windShieldSource, hornSource, radioChatter, indicatorSource,
        lightsOnSource, parkSource;
    public AudioClip[] radioChatterClips = new AudioClip[5];
    public SceneObject[] wipers = new SceneObject[2];

    protected override void OnFirstFrame()
    {
        indicatorState = IndState.None;
        radioChatterCounter = 0;
        CallRepeating(nameof(IndicatorFunction), 1f, 0.5f);
    }

    // ---------- indicators ----------

    /// <summary>The blink step, every half second.</summary>
    public void IndicatorFunction()
    {
        switch (indicatorState)
        {
            case IndState.LeftInd:
                Lamp(leftInd, nameof(leftInd))?.SetActive(!leftInd.ActiveSelf);
                break;
            case IndState.RightInd:
                Lamp(rightInd, nameof(rightInd))?.SetActive(!rightInd.ActiveSelf);
                break;
            case IndState.DoubleInd:
                if (Lamp(leftInd, nameof(leftInd)) == null || Lamp(rightInd, nameof(rightInd)) == null) return;
                bool show = !leftInd.ActiveSelf;
                leftInd.SetActive(show);
                rightInd.SetActive(show);
                break;
            default:
                HideLamps();
                break;
        }
    }

    public void leftIndOn() => PressIndicator(IndState.LeftInd);
    public void rightIndOn() => PressIndicator(IndState.RightInd);
    public void doubleIndicators() => PressIndicator(IndState.DoubleInd);

    private void PressIndicator(IndState state)
    {
        HideLamps();
        indicatorState = indicatorState == state ? IndState.None : state;
        playIndicatorSound();
    }

    private void HideLamps()
    {
        Lamp(leftInd, nameof(leftInd))?.SetActive(false);
        Lamp(rightInd, nameof(rightInd))?.SetActive(false);
    }

    private SceneObject Lamp(SceneObject lamp, string field)
    {
        if (SceneObject.IsAlive(lamp)) return lamp;
        Engine.Log.Once($"{this}.{field}", $"{this}: '{field}' is not set; that lamp stays dark.");
        return null;
    }

    /// <summary>Ticks while any indicator blinks; switching from one blinking state to another keeps the
    /// same ticking source.</summary>
    public void playIndicatorSound()
    {
        if (!Exists(indicatorSource))
        {
            if (indicatorState != IndState.None)
                indicatorSource = CreateAudioSource("indicatorSound", SourceMinDistance, 1f, indicatorClip, true, true, false);
        }
        else if (indicatorState == IndState.None)
        {
            Destroy(indicatorSource.SceneObject);
            indicatorSource = null;
        }
    }

    // ---------- head lights ----------

    public void frontLightsToggle()
    {
        lightsOnSound();
        isLightOn = !isLightOn;
        if (SceneObject.IsAlive(frontLights)) frontLights.SetActive(isLightOn);
        else Engine.Log.Once($"{this}.frontLights", $"{this}: 'frontLights' is not set; the head lights cannot show.");
    }

    public void lightsOnSound()
    {
        if (Exists(lightsOnSource)) return;
        lightsOnSource = CreateAudioSource("lightsOnSound", SourceMinDistance, 1f, lightsOnClip, true, true, true);
    }

    // ---------- sound buttons ----------

    /// <summary>Sounds once for the clip's length; presses while it sounds are ignored.</summary>
    public void playHornSound()
    {
        if (Exists(hornSource)) return;
        hornSource = CreateAudioSource("hornSound", SourceMinDistance, 1f, hornClip, true, true, true);
    }

    /// <summary>Plays the radio messages in turn, one at a time.</summary>
    public void playRadioChatter()
    {
        if (Exists(radioChatter)) return;
        if (radioChatterClips == null || radioChatterClips.Length == 0)
        {
            Engine.Log.Once($"{this}.radioChatterClips", $"{this}: 'radioChatterClips' is empty; the radio stays silent.");
            return;
        }
        if (radioChatterCounter < 0 || radioChatterCounter >= radioChatterClips.Length) radioChatterCounter = 0;
        radioChatter = CreateAudioSource("radioChatter", SourceMinDistance, 1f, radioChatterClips[radioChatterCounter], true, true, true);
        radioChatterCounter = (radioChatterCounter + 1) % radioChatterClips.Length;
    }

    /// <summary>Wiper button: starts both wipers with their sound, or stops them.</summary>
    public void playWiperSound()
    {
        if (!Exists(windShieldSource))
        {
            windShieldSource = CreateAudioSource("windShieldSound", SourceMinDistance, 1f, windShieldClip, true, true, false);
            SetWipers(true);
        }
        else
        {
            Destroy(windShieldSource.SceneObject);
            windShieldSource = null;
            SetWipers(false);
        }
    }

    /// <summary>Starts both wiper animations.</summary>
    public void windSheilWipers()
    {
        foreach (var animator in WiperAnimators()) animator.SetBool("ON", true);
    }

    private void SetWipers(bool on)
    {
        foreach (var animator in WiperAnimators())
        {
            animator.Enabled = on;
            animator.SetBool("ON", on);
        }
    }

    private IEnumerable<Animator> WiperAnimators()
    {
        if (wipers == null) yield break;
        for (int i = 0; i < wipers.Length; i++)
        {
            var animator = SceneObject.IsAlive(wipers[i]) ? wipers[i].GetComponent<Animator>() : null;
            if (animator == null)
            {
                Engine.Log.Once($"{this}.wipers[{i}]", $"{this}: wipers[{i}] has no animation controller.");
                continue;
            }
            yield return animator;
        }
    }

    /// <summary>Replaces a brake sound still playing, so quick presses restart it instead of piling up.</summary>
    public void playBrakeSound()
    {
        if (Exists(brakeSource)) Destroy(brakeSource.SceneObject);
        brakeSource = CreateAudioSource("brakeSound", SourceMinDistance, BrakeVolume, brakeClip, true, true, true);
    }

    /// <summary>As the brake sound: one play per press, the newest replacing the last.</summary>
    public void playReverseSound()
    {
        if (Exists(reverseSource)) Destroy(reverseSource.SceneObject);
        reverseSource = CreateAudioSource("reverseSound", SourceMinDistance, ReverseVolume, reverseClip, true, true, true);
    }

    /// <summary>Played by the final parking spots as the vehicle rolls in; a new arrival restarts it.</summary>
    public void playParkSound()
    {
        if (Exists(parkSource)) Destroy(parkSource);
        parkSource = CreateAudioSource("parkSound", SourceMinDistance, 1f, parkClip, true, true, true);
    }

    public void handbrakeSound() { }

    /// <summary>A new child object at the vehicle with a fully 3D source; with
    /// <paramref name="destroyAfterFinished"/> the object goes once the clip's length has passed (a
    /// looping source so plays its clip exactly once).</summary>
    public AudioSource CreateAudioSource(string audioName, float minDistance, float volume, AudioClip audioClip, bool loop,
        bool playNow, bool destroyAfterFinished)
    {
        var obj = Engine.CreateObject(audioName);
        obj.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        obj.Transform.SetParent(Transform, true);
        var source = obj.AddComponent<AudioSource>();
        source.MinDistance = minDistance;
        source.Volume = volume;
        source.Clip = audioClip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        if (playNow) source.Play();
        if (destroyAfterFinished) Destroy(obj, audioClip?.Length ?? 0f);
        return source;
    }

    private static bool Exists(AudioSource source) =>
        source != null && !source.IsDestroyed && SceneObject.IsAlive(source.SceneObject);
}

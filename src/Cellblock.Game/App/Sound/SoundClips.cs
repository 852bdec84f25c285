/*
 * Builds the game's sound effects and music from synthesiser voices, so no audio file is read
 * here. SoundAssets.Register walks Types and stores the result of Create for each one in the asset
 * catalogue under KeyOf, and SoundAssets.ResolveClip later finds the clip by that key. Create
 * picks the recipe for a type: either voices written in place, or a helper that takes pitches and
 * sometimes a noise seed. The recipes draw on five shared envelopes and keep no other state
 * between calls, so a clip lives on only where the caller stores it.
 */
using Cellblock.Engine.Audio;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.Sound;

/// <summary>
/// The game's sounds, synthesised: soft blips for buttons, bright clinks for money, whooshes for swings, knocks by
/// material for hits and low hums for working machines. Each sound type has one clip under <see cref="KeyOf"/>.
/// </summary>
public static class SoundClips
{
    /// <summary>
    /// These envelopes are shared across recipes, so changing one alters many sounds: Tick, for
    /// example, shapes the button click, the money withdrawal, part of the camera shot, the plastic
    /// hits and the collect pops.
    /// </summary>
    private static readonly Envelope Tick = new(0.002f, 0.02f, 0.3f, 0.02f);
    private static readonly Envelope Bell = new(0.002f, 0.08f, 0.35f, 0.12f);
    private static readonly Envelope Knock = new(0.001f, 0.03f, 0.2f, 0.04f);
    private static readonly Envelope Swell = new(0.06f, 0.05f, 0.8f, 0.1f);
    /// <summary>
    /// Used by Machine alone, so it can be tuned without touching other sounds.
    /// </summary>
    private static readonly Envelope Hum = new(0.04f, 0f, 1f, 0.04f);

    /// <summary>The asset key of a type's clip: "sound_" and the type's name in lower case with underscores (PickUpMoneyStart_1: sound_pick_up_money_start_1).</summary>
    public static string KeyOf(SoundType type)
    {
        // The key comes from the enum member's name, so renaming a member changes its key, and
        // content that still refers to the old key makes SoundAssets.ResolveClip throw.
        var name = type.ToString();
        var key = new System.Text.StringBuilder("sound_", name.Length + 12);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // An underscore goes before a capital unless it is the first letter or already follows
            // one, which prevents a doubled or leading separator. Digits add none, so HitWood_1
            // becomes sound_hit_wood_1, while two capitals in a row would be split, UIClick giving
            // u_i_click.
            if (char.IsUpper(c) && i > 0 && name[i - 1] != '_')
            {
                key.Append('_');
            }

            key.Append(char.ToLowerInvariant(c));
        }

        return key.ToString();
    }

    /// <summary>Every type that has a clip (all but <see cref="SoundType.None"/>).</summary>
    public static IEnumerable<SoundType> Types
    {
        get
        {
            foreach (var type in Enum.GetValues<SoundType>())
            {
                if (type != SoundType.None)
                {
                    yield return type;
                }
            }
        }
    }

    /// <summary>
    /// Synthesises on every call and uses the type's key as the clip's name. Types yields every
    /// member except None, so a new SoundType member needs an arm here, or registering the sounds
    /// throws.
    /// </summary>
    public static AudioClip Create(SoundType type)
    {
        var name = KeyOf(type);
        return type switch
        {
            SoundType.BackgroundMusic => Music(name),
            SoundType.PickUpMoneyStart_1 => Clink(name, 1568f),
            SoundType.PickUpMoneyStart_2 => Clink(name, 1760f),
            SoundType.PickUpMoneyStart_3 => Clink(name, 1976f),
            SoundType.PickUpMoneyFinish_1 => TwoNotes(name, 1319f, 1976f),
            SoundType.PickUpMoneyFinish_2 => TwoNotes(name, 1480f, 2217f),
            SoundType.PickUpMoneyFinish_3 => TwoNotes(name, 1568f, 2349f),
            SoundType.MoneyWithdraw => AudioClip.Synthesize(name,
                new SynthVoice(Waveform.Sine, 1245f, 0.05f, Tick, 0.35f),
                new SynthVoice(Waveform.Triangle, 2490f, 0.03f, Tick, 0.12f)),
            SoundType.CashMachine => AudioClip.Synthesize(name,
                new SynthVoice(Waveform.Noise, 0f, 0.06f, Knock, 0.25f, Seed: 9),
                new SynthVoice(Waveform.Square, 220f, 0.05f, Knock, 0.12f),
                new SynthVoice(Waveform.Sine, 2093f, 0.35f, Bell, 0.3f, StartTime: 0.06f),
                new SynthVoice(Waveform.Sine, 2637f, 0.32f, Bell, 0.22f, StartTime: 0.08f)),
            SoundType.ButtonClick => AudioClip.Synthesize(name,
                new SynthVoice(Waveform.Sine, 660f, 0.06f, Tick, 0.4f, EndFrequency: 990f),
                new SynthVoice(Waveform.Triangle, 1320f, 0.03f, Tick, 0.1f)),
            SoundType.LevelUp => Arpeggio(name, 0.09f, 523f, 659f, 784f, 1047f),
            SoundType.CleaningComplete => Arpeggio(name, 0.07f, 1047f, 1568f),
            SoundType.PhotoCameraShot => AudioClip.Synthesize(name,
                new SynthVoice(Waveform.Noise, 0f, 0.04f, Knock, 0.35f, Seed: 3),
                new SynthVoice(Waveform.Noise, 0f, 0.05f, Knock, 0.25f, StartTime: 0.07f, Seed: 4),
                new SynthVoice(Waveform.Sine, 3000f, 0.03f, Tick, 0.12f, StartTime: 0.07f)),
            SoundType.CleaningProcess => AudioClip.Synthesize(name,
                new SynthVoice(Waveform.Noise, 0f, 0.22f, Swell, 0.12f, Seed: 5),
                new SynthVoice(Waveform.Sine, 420f, 0.22f, Swell, 0.05f, EndFrequency: 520f)),
            SoundType.CommonToolSwing_1 => Whoosh(name, 900f, 11),
            SoundType.CommonToolSwing_2 => Whoosh(name, 1000f, 12),
            SoundType.CommonToolSwing_3 => Whoosh(name, 1100f, 13),
            SoundType.HitWood_1 => Wood(name, 190f, 21),
            SoundType.HitWood_2 => Wood(name, 210f, 22),
            SoundType.HitWood_3 => Wood(name, 170f, 23),
            SoundType.HitMetal_1 => Metal(name, 1250f),
            SoundType.HitMetal_2 => Metal(name, 1400f),
            SoundType.HitMetal_3 => Metal(name, 1120f),
            SoundType.HitPlastic_1 => Plastic(name, 330f),
            SoundType.HitPlastic_2 => Plastic(name, 370f),
            SoundType.HitPlastic_3 => Plastic(name, 300f),
            SoundType.HitCommon_1 => Thud(name, 140f, 31),
            SoundType.HitCommon_2 => Thud(name, 155f, 32),
            SoundType.HitCommon_3 => Thud(name, 125f, 33),
            SoundType.HitIncorrect => AudioClip.Synthesize(name,
                new SynthVoice(Waveform.Square, 140f, 0.12f, Knock, 0.12f, EndFrequency: 110f),
                new SynthVoice(Waveform.Square, 110f, 0.16f, Knock, 0.12f, EndFrequency: 90f, StartTime: 0.13f)),
            SoundType.CollectWoodResource => Pop(name, 440f),
            SoundType.CollectMetalResource => Pop(name, 660f),
            SoundType.CollectRubberResource => Pop(name, 370f),
            SoundType.CollectPlasticResource => Pop(name, 554f),
            SoundType.CollectClothResource => Pop(name, 494f),
            SoundType.Workbench => Machine(name, 82f, 41),
            SoundType.WorkstationLogs => Machine(name, 98f, 42),
            SoundType.WorkstationMetalBricks => Machine(name, 73f, 43),
            SoundType.WorkstationMetalPlates => Machine(name, 110f, 44),
            SoundType.WorkstationPlanks => Machine(name, 123f, 45),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No sound for this type."),
        };
    }

    /// <summary>
    /// The second voice sits at 2.4 times the pitch, 3763.2 for 1568, which is not a whole multiple
    /// and so rings like metal rather than blending into one note.
    /// </summary>
    private static AudioClip Clink(string name, float frequency) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Triangle, frequency, 0.12f, Bell, 0.3f),
        new SynthVoice(Waveform.Sine, frequency * 2.4f, 0.08f, Bell, 0.12f));

    /// <summary>
    /// The second note enters at 0.07 while the first, 0.1 long, still sounds, so the two run
    /// together. Its overtone one octave up starts with it and must keep the same start time.
    /// </summary>
    private static AudioClip TwoNotes(string name, float first, float second) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Triangle, first, 0.1f, Bell, 0.3f),
        new SynthVoice(Waveform.Triangle, second, 0.18f, Bell, 0.3f, StartTime: 0.07f),
        new SynthVoice(Waveform.Sine, second * 2f, 0.12f, Bell, 0.08f, StartTime: 0.07f));

    private static AudioClip Arpeggio(string name, float step, params float[] notes)
    {
        var voices = new SynthVoice[notes.Length];
        for (var i = 0; i < notes.Length; i++)
        {
            // The last note is held for 0.35 and the others for one and a half steps, so each
            // overlaps the next. For LevelUp, with a step of 0.09, notes start at 0, 0.09, 0.18
            // and 0.27; the first three last 0.135 and the final one runs to 0.62. A single note
            // counts as the last.
            var last = i == notes.Length - 1;
            voices[i] = new SynthVoice(Waveform.Triangle, notes[i], last ? 0.35f : step * 1.5f, Bell, 0.28f, StartTime: i * step);
        }

        return AudioClip.Synthesize(name, voices);
    }

    /// <summary>
    /// The tone falls to 40 percent of its start, 900 to 360, under a noise layer of equal length.
    /// Each numbered variant passes its own seed so that their noise differs too.
    /// </summary>
    private static AudioClip Whoosh(string name, float from, int seed) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Noise, 0f, 0.2f, Swell, 0.18f, Seed: seed),
        new SynthVoice(Waveform.Sine, from, 0.2f, Swell, 0.06f, EndFrequency: from * 0.4f));

    /// <summary>
    /// The pitch drops to 70 percent, 190 to 133, while a noise burst a third as long marks the
    /// impact.
    /// </summary>
    private static AudioClip Wood(string name, float frequency, int seed) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Triangle, frequency, 0.12f, Knock, 0.45f, EndFrequency: frequency * 0.7f),
        new SynthVoice(Waveform.Noise, 0f, 0.04f, Knock, 0.15f, Seed: seed));

    /// <summary>
    /// Unlike the other hits, the pitch stays put: for 1250 a short square knock at 437.5 gives the
    /// strike, and tones at 1250 and 1887.5 ring on after it.
    /// </summary>
    private static AudioClip Metal(string name, float frequency) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Square, frequency * 0.35f, 0.05f, Knock, 0.12f),
        new SynthVoice(Waveform.Sine, frequency, 0.3f, Bell, 0.22f),
        new SynthVoice(Waveform.Sine, frequency * 1.51f, 0.22f, Bell, 0.12f));

    private static AudioClip Plastic(string name, float frequency) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Sine, frequency, 0.08f, Knock, 0.45f, EndFrequency: frequency * 0.8f),
        new SynthVoice(Waveform.Triangle, frequency * 3f, 0.03f, Tick, 0.1f));

    /// <summary>
    /// The deepest fall of the hits, to 60 percent (140 to 84), with only a brief noise layer,
    /// keeps this one dull.
    /// </summary>
    private static AudioClip Thud(string name, float frequency, int seed) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Sine, frequency, 0.15f, Knock, 0.55f, EndFrequency: frequency * 0.6f),
        new SynthVoice(Waveform.Noise, 0f, 0.03f, Knock, 0.12f, Seed: seed));

    /// <summary>
    /// The pitch rises instead of falling, 440 to 792. The octave voice starts at 0.02 and lasts
    /// 0.06, so it finishes before the main one does at 0.1.
    /// </summary>
    private static AudioClip Pop(string name, float frequency) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Sine, frequency, 0.1f, Tick, 0.45f, EndFrequency: frequency * 1.8f),
        new SynthVoice(Waveform.Triangle, frequency * 2f, 0.06f, Tick, 0.1f, StartTime: 0.02f));

    /// <summary>
    /// The three voices share one length so that none drops out early; change them together.
    /// Repetition is not set here: SoundWrapper takes it from the sound's config.
    /// </summary>
    private static AudioClip Machine(string name, float frequency, int seed) => AudioClip.Synthesize(name,
        new SynthVoice(Waveform.Square, frequency, 0.8f, Hum, 0.05f),
        new SynthVoice(Waveform.Triangle, frequency * 2f, 0.8f, Hum, 0.07f),
        new SynthVoice(Waveform.Noise, 0f, 0.8f, Hum, 0.03f, Seed: seed));

    // A calm loop of four chords, for the music mixer.
    private static AudioClip Music(string name)
    {
        float[][] chords = { new[] { 262f, 330f, 392f }, new[] { 220f, 262f, 330f }, new[] { 175f, 220f, 262f }, new[] { 196f, 247f, 294f } };
        var pad = new Envelope(0.3f, 0.2f, 0.7f, 0.4f);
        var voices = new List<SynthVoice>();
        for (var i = 0; i < chords.Length; i++)
        {
            foreach (var note in chords[i])
            {
                // Each chord starts as the previous one's two seconds end, at 0, 2, 4 and 6,
                // giving twelve voices over eight seconds. The 2f in the length and in the start
                // time must change together, or chords overlap or leave gaps.
                voices.Add(new SynthVoice(Waveform.Sine, note, 2f, pad, 0.08f, StartTime: i * 2f));
            }
        }

        return AudioClip.Synthesize(name, voices.ToArray());
    }
}

/*
 * Turns patch JSON into a SoundPatch whose values the synthesizer can use without checking ranges
 * again. Parse opens the document, and ReadPatch walks down through voices, their settings and
 * their notes, with one Read method per kind of object. Each wraps its JSON in a Member, which
 * does the type, range and presence checks and carries the path used in error messages. Each Read
 * method calls Allow before reading anything, because the lookups that follow need an object.
 */
using System.Text.Json;

namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>
/// Reads a patch description (JSON). Strict on purpose: an unknown member or a value out of range is an
/// error naming where it is, so a typo in a patch shows up at once instead of as a quieter sound.
/// </summary>
public static class PatchReader
{
    /// <summary>
    /// Bounds the clip's length and also each note's start and held length.
    /// </summary>
    private const double LongestClipSeconds = 600;

    public static SoundPatch Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new PatchFormatException($"Not valid JSON: {e.Message}", e);
        }
        // The JSON elements are valid only while the document is open, so everything must be read
        // before it is disposed. That is why the lists below end in ToArray; a lazy query left in
        // the patch would run too late.
        using (document) return ReadPatch(new Member(document.RootElement, "patch"));
    }

    private static SoundPatch ReadPatch(Member root)
    {
        root.Allow("name", "seconds", "channels", "peak", "seed", "loop", "echo", "reverb", "voices");
        var patch = new SoundPatch
        {
            Name = root.RequiredString("name"),
            Seconds = root.Number("seconds", 0.01, LongestClipSeconds, required: true),
            Channels = (int)root.Number("channels", 1, 2, fallback: 1, whole: true),
            Peak = root.Number("peak", 0.01, 1, fallback: 0.8),
            Seed = (int)root.Number("seed", int.MinValue, int.MaxValue, fallback: 1, whole: true),
            Loop = root.Bool("loop"),
            Echo = root.Optional("echo") is { } echo ? ReadEcho(echo) : null,
            Reverb = root.Optional("reverb") is { } reverb ? ReadReverb(reverb) : null,
            Voices = root.Array("voices", required: true).Select(ReadVoice).ToArray(),
        };
        // The required check accepts an empty list, so that case is caught here. A voice's notes,
        // by contrast, may be an empty list.
        if (patch.Voices.Count == 0) throw new PatchFormatException("patch.voices: at least one voice.");
        return patch;
    }

    /// <summary>
    /// Feedback stops at 0.95 because each repeat is multiplied by it: at 0.3 the levels run 0.3,
    /// 0.09, 0.027, while at 1 or more they would not die away.
    /// </summary>
    private static EchoSettings ReadEcho(Member m)
    {
        m.Allow("delay", "feedback", "mix");
        return new EchoSettings(m.Number("delay", 0.005, 4, required: true), m.Number("feedback", 0, 0.95, fallback: 0.3),
            m.Number("mix", 0, 1, fallback: 0.3));
    }

    private static ReverbSettings ReadReverb(Member m)
    {
        m.Allow("size", "damping", "mix");
        return new ReverbSettings(m.Number("size", 0, 1, fallback: 0.5), m.Number("damping", 0, 1, fallback: 0.5),
            m.Number("mix", 0, 1, fallback: 0.25));
    }

    private static PatchVoice ReadVoice(Member m)
    {
        m.Allow("wave", "volume", "pan", "unison", "detune", "duty", "transpose", "envelope", "sweep", "vibrato", "filter",
            "echo", "reverb", "notes");
        // Semitones become a frequency factor: 12 gives 2, -12 gives 0.5. It multiplies pitches
        // after AsFrequency has checked them, so the 10 to 20000 Hz limit applies to the pitch as
        // written.
        var transpose = Math.Pow(2, m.Number("transpose", -48, 48, fallback: 0) / 12);
        return new PatchVoice
        {
            Wave = m.Enum("wave", Waveform.Sine),
            Volume = m.Number("volume", 0, 4, fallback: 1),
            Pan = m.Number("pan", -1, 1, fallback: 0),
            Unison = (int)m.Number("unison", 1, 8, fallback: 1, whole: true),
            DetuneCents = m.Number("detune", 0, 100, fallback: 0),
            Duty = m.Number("duty", 0.05, 0.95, fallback: 0.5),
            Envelope = m.Optional("envelope") is { } envelope ? ReadEnvelope(envelope) : Envelope.Default,
            Sweep = m.Optional("sweep") is { } sweep ? ReadSweep(sweep) : null,
            Vibrato = m.Optional("vibrato") is { } vibrato ? ReadVibrato(vibrato) : null,
            Filter = m.Optional("filter") is { } filter ? ReadFilter(filter) : null,
            EchoSend = m.Number("echo", 0, 1, fallback: 1),
            ReverbSend = m.Number("reverb", 0, 1, fallback: 1),
            Notes = m.Array("notes", required: true).SelectMany(n => ReadNotes(n, transpose)).ToArray(),
        };
    }

    /// <summary>
    /// Each missing member falls back on its own: an envelope with only an attack of 1 keeps decay
    /// 0.1, sustain 0.7 and release 0.15. An attack or release of 0 is allowed because the
    /// synthesizer never ramps for less than ShortestRamp.
    /// </summary>
    private static Envelope ReadEnvelope(Member m)
    {
        m.Allow("attack", "decay", "sustain", "release");
        var d = Envelope.Default;
        return new Envelope(m.Number("attack", 0, 30, fallback: d.Attack), m.Number("decay", 0, 30, fallback: d.Decay),
            m.Number("sustain", 0, 1, fallback: d.Sustain), m.Number("release", 0, 30, fallback: d.Release));
    }

    /// <summary>
    /// The time must stay above zero because the synthesizer divides by it. The ratio spans four
    /// octaves either way and must be positive, as it is raised to fractional powers.
    /// </summary>
    private static PitchSweep ReadSweep(Member m)
    {
        m.Allow("ratio", "time");
        return new PitchSweep(m.Number("ratio", 1.0 / 16, 16, required: true), m.Number("time", 0.001, 30, required: true));
    }

    /// <summary>
    /// Depth is in cents, so the largest value, 200, swings the pitch two semitones each way.
    /// </summary>
    private static Vibrato ReadVibrato(Member m)
    {
        m.Allow("rate", "depth");
        return new Vibrato(m.Number("rate", 0.01, 40, required: true), m.Number("depth", 0, 200, required: true));
    }

    private static VoiceFilter ReadFilter(Member m)
    {
        m.Allow("kind", "cutoff", "to", "resonance");
        var cutoff = m.Number("cutoff", 20, 20000, required: true);
        // Without "to" the end equals the start, so the synthesizer's sweep ratio is 1 and the
        // cutoff stands still. Resonance must be above zero because the filter uses its reciprocal
        // as damping.
        return new VoiceFilter(m.Enum("kind", FilterKind.Lowpass), cutoff, m.Number("to", 20, 20000, fallback: cutoff),
            m.Number("resonance", 0.3, 20, fallback: 0.707));
    }

    /// <summary>A note, a chord (several pitches at once) or an arpeggio (the pitches one <c>step</c> apart).</summary>
    private static IEnumerable<PatchNote> ReadNotes(Member m, double transpose)
    {
        m.Allow("at", "pitch", "chord", "arpeggio", "step", "length", "velocity");
        var at = m.Number("at", 0, LongestClipSeconds, required: true);
        var length = m.Number("length", 0.001, LongestClipSeconds, required: true);
        var velocity = m.Number("velocity", 0, 2, fallback: 1);
        // Has also counts a member set to null, so a null "pitch" beside a "chord" is refused here
        // as two forms.
        var forms = new[] { "pitch", "chord", "arpeggio" }.Where(m.Has).ToArray();
        if (forms.Length != 1) throw new PatchFormatException($"{m.Path}: exactly one of pitch, chord or arpeggio.");

        switch (forms[0])
        {
            case "pitch":
                return new[] { new PatchNote(at, new[] { m.Frequency("pitch") * transpose }, length, velocity) };
            case "chord":
                // A chord is one PatchNote with several frequencies, so its pitches share start,
                // length and velocity.
                return new[] { new PatchNote(at, m.Array("chord", required: true).Select(p => p.AsFrequency() * transpose).ToArray(), length, velocity) };
            default:
                var step = m.Number("step", 0.001, 30, required: true);
                // With at 1, step 0.25 and three pitches, the notes start at 1, 1.25 and 1.5
                // seconds. Each keeps the full length, so notes longer than the step overlap.
                return m.Array("arpeggio", required: true)
                    .Select((p, i) => new PatchNote(at + i * step, new[] { p.AsFrequency() * transpose }, length, velocity))
                    .ToArray();
        }
    }

    /// <summary>A JSON value with the path that leads to it, for error messages.</summary>
    private readonly record struct Member(JsonElement Element, string Path)
    {
        public bool Has(string name) => Element.TryGetProperty(name, out _);

        /// <summary>
        /// Names are compared with case, so "Seconds" is unknown where "seconds" is allowed.
        /// </summary>
        public void Allow(params string[] names)
        {
            if (Element.ValueKind != JsonValueKind.Object) throw new PatchFormatException($"{Path}: an object.");
            foreach (var property in Element.EnumerateObject())
                if (!names.Contains(property.Name))
                    throw new PatchFormatException($"{Path}: unknown member \"{property.Name}\" (known: {string.Join(", ", names)}).");
        }

        /// <summary>
        /// A member set to null counts as absent, so it takes the fallback or, where required,
        /// fails as missing.
        /// </summary>
        public Member? Optional(string name) =>
            Element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? new Member(value, $"{Path}.{name}") : null;

        public string RequiredString(string name)
        {
            var value = Optional(name) ?? throw new PatchFormatException($"{Path}.{name}: required.");
            if (value.Element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.Element.GetString()))
                throw new PatchFormatException($"{value.Path}: a non-empty text.");
            return value.Element.GetString()!;
        }

        /// <summary>
        /// The fallback is returned as it is, without the range or whole-number check, so callers
        /// must pass a fitting one. Both bounds are inclusive.
        /// </summary>
        public double Number(string name, double min, double max, double fallback = 0, bool required = false, bool whole = false)
        {
            if (Optional(name) is not { } value)
                return required ? throw new PatchFormatException($"{Path}.{name}: required.") : fallback;
            // The kind is tested first because TryGetDouble throws on anything but a number. A
            // number in quotes is refused, and so is one too large for a double, which would come
            // out as infinity.
            if (value.Element.ValueKind != JsonValueKind.Number || !value.Element.TryGetDouble(out var number) || !double.IsFinite(number))
                throw new PatchFormatException($"{value.Path}: a number.");
            if (number < min || number > max) throw new PatchFormatException($"{value.Path}: {number} is outside {min} to {max}.");
            // Makes the callers' casts to int exact: 2.0 passes, 1.5 does not.
            if (whole && number != Math.Floor(number)) throw new PatchFormatException($"{value.Path}: a whole number.");
            return number;
        }

        public bool Bool(string name)
        {
            if (Optional(name) is not { } value) return false;
            return value.Element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new PatchFormatException($"{value.Path}: true or false."),
            };
        }

        public T Enum<T>(string name, T fallback) where T : struct, System.Enum
        {
            if (Optional(name) is not { } value) return fallback;
            var text = value.Element.ValueKind == JsonValueKind.String ? value.Element.GetString() : null;
            // TryParse also accepts numbers, so "1" would pass as Highpass; the digit test refuses
            // it. That test comes last because only a successful parse proves the text has a first
            // character.
            if (text != null && System.Enum.TryParse<T>(text, ignoreCase: true, out var parsed) && System.Enum.IsDefined(parsed)
                && !char.IsDigit(text[0]))
                return parsed;
            throw new PatchFormatException($"{value.Path}: one of {string.Join(", ", System.Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}.");
        }

        public IEnumerable<Member> Array(string name, bool required)
        {
            if (Optional(name) is not { } value)
                return required ? throw new PatchFormatException($"{Path}.{name}: required.") : System.Array.Empty<Member>();
            if (value.Element.ValueKind != JsonValueKind.Array) throw new PatchFormatException($"{value.Path}: a list.");
            // The index goes into the path, giving errors such as "patch.voices[0].notes[2].at:
            // required."
            return value.Element.EnumerateArray().Select((e, i) => new Member(e, $"{value.Path}[{i}]")).ToArray();
        }

        public double Frequency(string name) => (Optional(name) ?? throw new PatchFormatException($"{Path}.{name}: required.")).AsFrequency();

        /// <summary>A note name ("A4") or hertz.</summary>
        public double AsFrequency()
        {
            // "A4" gives 440. Text that is no note name falls through to the error below, so "440"
            // in quotes is refused. The 10 to 20000 limit covers plain numbers only.
            if (Element.ValueKind == JsonValueKind.String && Pitch.TryParse(Element.GetString()!, out var hertz)) return hertz;
            if (Element.ValueKind == JsonValueKind.Number && Element.TryGetDouble(out var number) && number is >= 10 and <= 20000)
                return number;
            throw new PatchFormatException($"{Path}: a note name such as \"A4\" or a frequency from 10 to 20000 Hz.");
        }
    }
}

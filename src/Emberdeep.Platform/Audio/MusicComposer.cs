namespace Emberdeep.Platform;

/// <summary>
/// Writes a looping track from a <see cref="MusicMood"/>: four sections of eight bars (A, A with another ending,
/// B higher and busier, A once more with the lead an octave up), eight steps a bar. The melody is made of two-bar
/// motifs drawn from the mood's seed: rhythms from a small table, notes that land on a chord tone at each bar's
/// start and move by small scale steps between, each section ending on the home note. Under it: a pad holding each
/// bar's chord (voiced close to the chord before), a bass on the chord's root, an arpeggio in the later sections and
/// drums as the mood asks. The same mood always makes the same track.
/// </summary>
public static class MusicComposer
{
    public const int StepsPerBar = 8, BarsPerSection = 8, Sections = 4;
    public const int Steps = StepsPerBar * BarsPerSection * Sections;

    private static readonly int[][] ScaleSteps =
    [
        [0, 2, 4, 5, 7, 9, 11], // major
        [0, 2, 3, 5, 7, 8, 10], // natural minor
        [0, 2, 3, 5, 7, 9, 10], // dorian
        [0, 1, 3, 5, 7, 8, 10], // phrygian
        [0, 2, 4, 6, 7, 9, 11], // lydian
        [0, 2, 4, 5, 7, 9, 10], // mixolydian
        [0, 2, 3, 5, 7, 8, 11], // harmonic minor
    ];

    /// <summary>Two-bar rhythms: (step, length) of each note, in eighths.</summary>
    private static readonly (int at, int len)[][] Rhythms =
    [
        [(0, 3), (3, 1), (4, 4), (8, 2), (10, 2), (12, 4)],
        [(0, 2), (2, 2), (4, 2), (6, 2), (8, 6), (14, 2)],
        [(0, 4), (4, 2), (6, 2), (8, 8)],
        [(0, 1), (1, 1), (2, 2), (4, 4), (8, 3), (11, 1), (12, 4)],
        [(2, 2), (4, 2), (6, 2), (8, 4), (12, 2), (14, 2)],
        [(0, 6), (6, 2), (8, 4), (12, 4)],
        [(0, 2), (2, 1), (3, 1), (4, 4), (8, 2), (10, 2), (12, 2), (14, 2)],
    ];

    public static MusicRecipe Compose(MusicMood mood)
    {
        var random = new GameRandom(mood.Seed * 2654435 + 17);
        int root = RootMidi(mood.Root);
        var scale = ScaleSteps[(int)mood.Scale];
        int Midi(int degree) => root + 12 * FloorDiv(degree, 7) + scale[Mod(degree, 7)];
        int ChordAt(int bar) => mood.Chords.Length == 0 ? 0 : mood.Chords[bar % BarsPerSection % mood.Chords.Length];

        // The melody in scale degrees (7 = the root in octave 4), the pad around octave 3, the bass in octave 2.
        var lead = Rests();
        var motifA = Motif(random, mood, 0, ChordAt);
        var motifB = Motif(random, mood, 2, ChordAt);
        var motifC = Motif(random, mood, 0, ChordAt, lift: 2);
        var motifD = Motif(random, mood, 2, ChordAt, lift: 2);
        for (int section = 0; section < Sections; section++)
        {
            int bar0 = section * BarsPerSection;
            bool bridge = section == 2;
            var first = bridge ? motifC : motifA;
            var second = bridge ? motifD : motifB;
            int octave = section == 3 ? 7 : 0;
            Place(lead, first, bar0, octave);
            Place(lead, Vary(random, first, section), bar0 + 2, octave);
            Place(lead, second, bar0 + 4, octave);
            Place(lead, Cadence(random, mood, bar0 + 6, ChordAt, section), bar0 + 6, octave);
        }

        var voices = new List<MusicVoice>
        {
            new(mood.Lead, Write(lead, Midi, 48), 0.55f, LowPass: mood.LeadLowPass, Sustain: true, Attack: 0.015f, Detune: 5f),
        };

        // The pad: each bar's triad, voiced near the one before, around the root's octave 3.
        var pad = new[] { Rests(), Rests(), Rests() };
        int[] voicing = [0, 2, 4];
        for (int bar = 0; bar < BarsPerSection * Sections; bar++)
        {
            voicing = Voice(ChordAt(bar), voicing);
            for (int v = 0; v < 3; v++) pad[v][bar * StepsPerBar] = (voicing[v], StepsPerBar);
        }
        foreach (var p in pad)
            voices.Add(new(mood.Pad, Write(p, Midi, 48), 0.22f, LowPass: 1100f, Sustain: true, Attack: 0.25f, Detune: 7f));

        // The bass: the chord's root, in the root's octave 2.
        var bass = Rests();
        for (int bar = 0; bar < BarsPerSection * Sections; bar++)
        {
            int s = bar * StepsPerBar, d = ChordAt(bar);
            switch (mood.Drums)
            {
                case 0: bass[s] = (d, 8); break;
                case 1: bass[s] = (d, 4); bass[s + 4] = (d, 4); break;
                default:
                    bass[s] = (d, 3); bass[s + 3] = (d, 1); bass[s + 4] = (d, 2); bass[s + 6] = (d + 7, 2);
                    break;
            }
        }
        voices.Add(new(Waveform.Triangle, Write(bass, Midi, 36), 0.7f, LowPass: 700f, Attack: 0.008f));

        if (mood.Arpeggio)
        {
            var arp = Rests();
            int[] shape = [0, 2, 4, 7, 4, 2, 4, 2];
            for (int bar = BarsPerSection; bar < BarsPerSection * Sections; bar++)
            {
                if (bar < 2 * BarsPerSection && bar % 2 == 1) continue; // half the bars in A', all of B and A''
                for (int k = 0; k < StepsPerBar; k++) arp[bar * StepsPerBar + k] = (ChordAt(bar) + shape[k], 2);
            }
            voices.Add(new(Waveform.Sine, Write(arp, Midi, 48), 0.22f, LowPass: 3000f, Attack: 0.004f));
        }

        if (mood.Drums > 0)
        {
            var kick = new string[Steps];
            var hat = new string[Steps];
            var snare = new string[Steps];
            for (int i = 0; i < Steps; i++)
            {
                int inBar = i % StepsPerBar;
                bool intro = i < StepsPerBar * 2; // the first two bars breathe before the beat comes in
                kick[i] = !intro && (inBar == 0 || (mood.Drums >= 2 && inBar == 4)) ? "G2" : ".";
                hat[i] = !intro && inBar % 2 == 1 ? "x" : ".";
                snare[i] = !intro && mood.Drums >= 2 && inBar == 4 ? "x" : ".";
            }
            voices.Add(new(Waveform.Sine, string.Join(' ', kick), 0.9f, Ring: 1.6f, Glide: 0.45f, Attack: 0.002f));
            voices.Add(new(Waveform.Noise, string.Join(' ', hat), mood.Drums >= 2 ? 0.12f : 0.07f, Ring: 0.35f, HighPass: 6500f, Attack: 0.001f));
            if (mood.Drums >= 2)
                voices.Add(new(Waveform.Noise, string.Join(' ', snare), 0.25f, Ring: 1f, LowPass: 3500f, HighPass: 700f, Attack: 0.001f));
        }

        return new MusicRecipe(mood.Name, mood.Tempo / 60f * 2f, [.. voices], mood.Peak);
    }

    private static (int degree, int len)?[] Rests() => new (int, int)?[Steps];

    /// <summary>A two-bar motif starting at bar offset <paramref name="barInPhrase"/> of a section: notes in scale
    /// degrees by step within the two bars.</summary>
    private static (int degree, int len)?[] Motif(GameRandom random, MusicMood mood, int barInPhrase, Func<int, int> chordAt, int lift = 0)
    {
        var rhythm = Rhythms[random.Range(0, Rhythms.Length)];
        var notes = new (int, int)?[StepsPerBar * 2];
        int degree = NearestChordTone(7 + lift, chordAt(barInPhrase));
        foreach (var (at, len) in rhythm)
        {
            int chord = chordAt(barInPhrase + at / StepsPerBar);
            if (at % StepsPerBar == 0) degree = NearestChordTone(degree, chord);
            else
            {
                int move = random.Range(0, 6) switch { 0 => -2, 1 or 2 => -1, 3 or 4 => 1, _ => 2 };
                degree += move;
            }
            degree = Math.Clamp(degree, 4 + lift, 12 + lift);
            notes[at] = (degree, len);
        }
        return notes;
    }

    /// <summary>The motif once more with its last note or two moved (a new ending in later sections).</summary>
    private static (int degree, int len)?[] Vary(GameRandom random, (int degree, int len)?[] motif, int section)
    {
        var copy = ((int, int)?[])motif.Clone();
        int changes = section == 0 ? 1 : 2;
        for (int i = copy.Length - 1; i >= 0 && changes > 0; i--)
        {
            if (copy[i] is not { } n) continue;
            copy[i] = (n.Item1 + (random.Range(0, 2) == 0 ? -1 : 1) * random.Range(1, 3), n.Item2);
            changes--;
        }
        return copy;
    }

    /// <summary>The last two bars of a section: a short approach, then the home note held (the third in the bridge,
    /// which leads on).</summary>
    private static (int degree, int len)?[] Cadence(GameRandom random, MusicMood mood, int bar, Func<int, int> chordAt, int section)
    {
        var notes = new (int, int)?[StepsPerBar * 2];
        int home = section == 2 ? 9 : 7;
        int approach = NearestChordTone(home + random.Range(1, 4), chordAt(bar));
        notes[0] = (approach, 2);
        notes[2] = (approach - 1, 2);
        notes[4] = (home + 1, 4);
        notes[8] = (home, 8);
        return notes;
    }

    private static void Place((int degree, int len)?[] line, (int degree, int len)?[] motif, int bar, int octave)
    {
        for (int i = 0; i < motif.Length; i++)
            if (motif[i] is { } n) line[bar * StepsPerBar + i] = (n.degree + octave, n.len);
    }

    private static int NearestChordTone(int degree, int chord)
    {
        int best = degree, bestDistance = int.MaxValue;
        for (int d = degree - 3; d <= degree + 3; d++)
        {
            int rel = Mod(d - chord, 7);
            if (rel is not (0 or 2 or 4)) continue;
            int distance = Math.Abs(d - degree);
            if (distance < bestDistance) { best = d; bestDistance = distance; }
        }
        return best;
    }

    /// <summary>The triad on <paramref name="chord"/> (degrees), each voice moved to the chord tone nearest where
    /// it was, kept within an octave and a half above the root.</summary>
    private static int[] Voice(int chord, int[] previous)
    {
        var next = new int[3];
        var taken = new HashSet<int>();
        for (int v = 0; v < 3; v++)
        {
            int best = previous[v], bestDistance = int.MaxValue;
            for (int d = -2; d <= 11; d++)
            {
                if (Mod(d - chord, 7) is not (0 or 2 or 4) || taken.Contains(Mod(d - chord, 7))) continue;
                int distance = Math.Abs(d - previous[v]);
                if (distance < bestDistance) { best = d; bestDistance = distance; }
            }
            next[v] = best;
            taken.Add(Mod(best - chord, 7));
        }
        return next;
    }

    /// <summary>The line as tokens: "NOTE:len" at each note, "." elsewhere; degrees from the root at
    /// <paramref name="baseMidi"/>'s octave.</summary>
    private static string Write((int degree, int len)?[] line, Func<int, int> midiOf, int baseMidi)
    {
        var tokens = new string[line.Length];
        for (int i = 0; i < line.Length; i++)
            tokens[i] = line[i] is { } n ? $"{NoteName(midiOf(n.degree) + baseMidi - 60)}:{n.len}" : ".";
        return string.Join(' ', tokens);
    }

    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>The note name of a MIDI number (60 = C4).</summary>
    public static string NoteName(int midi) => Names[Mod(midi, 12)] + (FloorDiv(midi, 12) - 1);

    /// <summary>The MIDI number of a root note name in octave 4 ("A" = 69, "F#" = 66, "Bb" = 70).</summary>
    private static int RootMidi(string root)
    {
        if (!MusicRecipe.TryFrequency(root + "4", out float f)) throw new ArgumentException($"not a note: '{root}'");
        return (int)MathF.Round(69 + 12 * MathF.Log2(f / 440f));
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
    private static int FloorDiv(int a, int m) => (int)Math.Floor(a / (double)m);
}

/*
 * Builds each clip as a stack of layers: a voice, bell, pluck or noise burst is rendered, filtered
 * if needed and mixed into one signal at an offset in seconds. Mix, Saturate and the filters
 * change the signal they are given, so their order decides which layers they touch. Noise and
 * random timing come from the single source passed in, and adding, removing or moving a draw
 * changes what later draws in that recipe return. Reverb, echo or a short extension comes last,
 * and levels matter only relative to each other because ClipCatalogue masters the result.
 */
using SoundSynth.Dsp;
using static SoundSynth.Dsp.Pitch;

namespace SoundSynth.Clips;

/// <summary>
/// How each clip is made. All pitches come from C major pentatonic; the small UI clips are dry and short,
/// the celebrations get a room so they bloom.
/// </summary>
public static class ClipRecipes
{
    /// <summary>
    /// Note numbers are MIDI numbers; voices and bells want hertz.
    /// </summary>
    static double Hz(int note) => Midi(note);

    /// <summary>
    /// With a percussive envelope the gate can be 0, since the decay still rings in full.
    /// </summary>
    static Signal Noise(NoiseSource n, double gate, Adsr envelope, double gain = 1) =>
        new Voice { Wave = Waveform.Noise, Gate = gate, Envelope = envelope, Gain = gain }.Render(n);

    /// <summary>
    /// Works in place and also returns the signal, so callers may chain it or drop the result. Each
    /// call makes its own filter, so no filter memory carries over between sounds.
    /// </summary>
    static Signal Band(Signal s, double hz, double q) => s.Apply(new StateVariableFilter(FilterMode.BandPass, hz, q));

    static Signal Low(Signal s, double hz, double q = 0.707) => s.Apply(new StateVariableFilter(FilterMode.LowPass, hz, q));

    static Signal High(Signal s, double hz, double q = 0.707) => s.Apply(new StateVariableFilter(FilterMode.HighPass, hz, q));

    /// <summary>A tiny filtered noise tick that gives soft tones a defined start.</summary>
    static Signal Click(NoiseSource n, double hz, double length, double gain) =>
        Band(Noise(n, 0, Adsr.Percussive(0.0003, length), gain), hz, 1.5);

    /// <summary>Saw pair through a low-pass that opens with the note: a soft brass.</summary>
    static Signal Brass(int note, double gate, double gain, double vibrato = 0)
    {
        // The same envelope and gate drive both loudness and filter, which keeps brightness in
        // step with level.
        var env = new Adsr(0.02, 0.12, 0.75, 0.18);
        var tone = new Voice
        {
            Wave = Waveform.Saw, Hz = Hz(note), Gate = gate, Envelope = env, DetuneCents = 7,
            VibratoHz = 5.2, VibratoSemitones = vibrato, Gain = gain,
        }.Render();
        var filter = new StateVariableFilter(FilterMode.LowPass, 500, 0.9);
        double baseHz = Hz(note);
        // One filter runs through the whole note and only its cutoff moves. For C5, about 523 Hz,
        // the cutoff is 628 Hz at level 0, 3828 Hz at the peak and 3028 Hz at the 0.75 sustain.
        // The 500 Hz given above is replaced before the first sample.
        for (int i = 0; i < tone.Length; i++)
        {
            double level = env.Level(i / (double)Signal.SampleRate, gate);
            filter.Set(baseHz * 1.2 + 3200 * level, 0.9);
            tone[i] = filter.Process(tone[i]);
        }
        return tone;
    }

    /// <summary>Soft upward blip with a light tick: the piece leaves the tray.</summary>
    public static Signal PickUp(NoiseSource n)
    {
        var s = new Voice
        {
            Hz = Hz(E5), ToHz = Hz(A5), Glide = 0.03, Gate = 0, Envelope = Adsr.Percussive(0.0015, 0.1),
        }.Render();
        // The octave layer lasts half as long as the main tone, so the blip starts bright and ends
        // mellow.
        s.Mix(new Voice { Hz = Hz(E6), ToHz = Hz(A6), Glide = 0.03, Gate = 0, Envelope = Adsr.Percussive(0.0015, 0.05), Gain = 0.3 }.Render());
        s.Mix(new Voice { Wave = Waveform.Triangle, Hz = Hz(A6), Gate = 0, Envelope = Adsr.Percussive(0.001, 0.02), Gain = 0.2 }.Render());
        s.Mix(Click(n, 3500, 0.006, 0.25));
        // The filter comes after the mixes so it softens the tick together with the tones.
        return Low(s, 6000).Extend(0.005);
    }

    /// <summary>A falling triangle tone: the piece slides back where it came from.</summary>
    public static Signal Return(NoiseSource n)
    {
        // The glide takes 0.17 s but the gate closes at 0.12 s, so the pitch is still falling as
        // the 0.1 s release begins, and lands before the tone ends at 0.22 s.
        var env = new Adsr(0.006, 0.08, 0.55, 0.1);
        var s = new Voice { Wave = Waveform.Triangle, Hz = Hz(A5), ToHz = Hz(D5), Glide = 0.17, Gate = 0.12, Envelope = env, Gain = 0.7 }.Render();
        // Follows the main tone an octave below with the same glide and gate, so the two move as
        // one.
        s.Mix(new Voice { Hz = Hz(A4), ToHz = Hz(D4), Glide = 0.17, Gate = 0.12, Envelope = env, Gain = 0.5 }.Render());
        s.Mix(new Voice { Wave = Waveform.Noise, Gate = 0.05, Envelope = new Adsr(0.02, 0.05, 0.3, 0.1), Gain = 0.04 }.Render(n));
        // Filters s in place before the reverb, so the room is fed the softened sound.
        Low(s, 3500);
        // The last argument is the tail in seconds added to the clip.
        return new Reverb(0.3, 0.5).Apply(s, 0.18, 0.08);
    }

    /// <summary>A warm knock with a hint of pitch: the piece settles on the board.</summary>
    public static Signal Drop(NoiseSource n)
    {
        // Starts an octave high and falls to C3 within 35 ms, which the ear takes as a knock more
        // than as a note.
        var s = new Voice { Hz = Hz(C3) * 2, ToHz = Hz(C3), Glide = 0.035, Gate = 0, Envelope = Adsr.Percussive(0.0008, 0.16) }.Render();
        s.Mix(Low(Noise(n, 0, Adsr.Percussive(0.0005, 0.05), 0.7), 1400));
        s.Mix(new Voice { Wave = Waveform.Triangle, Hz = Hz(G4), Gate = 0, Envelope = Adsr.Percussive(0.001, 0.1), Gain = 0.35 }.Render());
        s.Mix(Click(n, 2400, 0.005, 0.2));
        // Saturation follows the last mix so that the layers are driven together and fuse into one
        // hit.
        return s.Saturate(1.8).Extend(0.01);
    }

    /// <summary>Quick rising run of bright FM bells over a shimmer: lines cleared.</summary>
    public static Signal LineClear(NoiseSource n)
    {
        // A short start buffer; the bells run far past 0.05 s, so the final length comes from what
        // is mixed in.
        var s = Signal.Seconds(0.05);
        int[] run = [C6, E6, G6, C7];
        for (int i = 0; i < run.Length; i++)
        {
            // Later bells are shorter by about as much as they start later: the first ends at 0.42
            // s and the last at 0.105 + 0.30 = 0.405 s, so the run dies away together.
            var bell = new FmBell { Hz = Hz(run[i]), Ratio = 2.0, Index = 2.2, Decay = 0.42 - i * 0.04, IndexDecay = 0.08, Gain = 0.75 - i * 0.08 };
            s.Mix(bell.Render(), i * 0.035);
            // A factor of 1.003 is about 5 cents sharp, which beats slowly against the main bell,
            // roughly 3 times a second at C6.
            s.Mix(new FmBell { Hz = Hz(run[i]) * 1.003, Ratio = 3.01, Index = 0.8, Decay = 0.25, IndexDecay = 0.05, Gain = 0.15 }.Render(), i * 0.035);
        }
        var shimmer = Noise(n, 0.1, new Adsr(0.02, 0.3, 0, 0.01), 0.3);
        StateVariableFilter.Sweep(shimmer, FilterMode.BandPass, 3000, 9000, 2.5);
        s.Mix(shimmer);
        return new Reverb(0.45, 0.4).Apply(s, 0.22, 0.18);
    }

    /// <summary>A filtered saw sweeps up two octaves under an arpeggio: power coming back.</summary>
    public static Signal Recharge(NoiseSource n)
    {
        var env = new Adsr(0.06, 0.2, 0.6, 0.15);
        var sweep = new Voice
        {
            Wave = Waveform.Saw, Hz = Hz(C3), ToHz = Hz(C5), Glide = 0.55, Gate = 0.55, Envelope = env, DetuneCents = 9, Gain = 0.5,
        }.Render();
        // The sweep is filtered before anything is mixed onto it; later, the filter would dull the
        // arpeggio too.
        StateVariableFilter.Sweep(sweep, FilterMode.LowPass, 300, 5000, 2.2, 0.6);
        var s = sweep;
        int[] arp = [C5, E5, G5, C6, E6];
        // Notes start every 80 ms from 0.2 s to 0.52 s, filling the last part of the 0.55 s rise.
        for (int i = 0; i < arp.Length; i++)
            s.Mix(new Voice { Wave = Waveform.Triangle, Hz = Hz(arp[i]), Gate = 0, Envelope = Adsr.Percussive(0.003, 0.25), Gain = 0.45 }.Render(), 0.2 + i * 0.08);
        // The two bells wait until 0.6 s, just after the glide has reached C5, and mark the
        // arrival.
        s.Mix(new FmBell { Hz = Hz(C6), Ratio = 2, Index = 1.5, Decay = 0.5, Gain = 0.35 }.Render(), 0.6);
        s.Mix(new FmBell { Hz = Hz(G6), Ratio = 2, Index = 1.2, Decay = 0.45, Gain = 0.25 }.Render(), 0.6);
        var air = Noise(n, 0.5, new Adsr(0.3, 0.1, 0.5, 0.1), 0.08);
        StateVariableFilter.Sweep(air, FilterMode.BandPass, 800, 7000, 1.5);
        Low(air, 8000);
        s.Mix(air);
        return new Reverb(0.4, 0.4).Apply(s, 0.18, 0.25);
    }

    /// <summary>A rocket whistles up, bursts and crackles, with a few bell-like sparks in key.</summary>
    public static Signal Fireworks(NoiseSource n)
    {
        // Gate plus release end at 0.44 s, shortly before the 0.45 s glide is done, leaving a
        // small gap before the burst.
        var whistle = new Voice
        {
            Hz = Hz(C6), ToHz = Hz(C7), Glide = 0.45, Gate = 0.38, Envelope = new Adsr(0.08, 0.1, 0.8, 0.06),
            VibratoHz = 14, VibratoSemitones = 0.25, Gain = 0.12,
        }.Render();
        var hiss = Noise(n, 0.38, new Adsr(0.1, 0.1, 0.7, 0.06), 0.25);
        StateVariableFilter.Sweep(hiss, FilterMode.BandPass, 1500, 4000, 4, 0.45);
        Low(hiss, 6000);
        var s = whistle.Mix(hiss);

        // The bang, boom, pops and sparks are timed from here, so moving the burst moves them
        // along. The whistle and hiss have their own times and must still end before it.
        const double burst = 0.48;
        var bang = Noise(n, 0, Adsr.Percussive(0.001, 0.55));
        StateVariableFilter.Sweep(bang, FilterMode.LowPass, 4500, 250, 0.8, 0.4);
        s.Mix(bang, burst);
        s.Mix(new Voice { Hz = 95, ToHz = 42, Glide = 0.3, Gate = 0, Envelope = Adsr.Percussive(0.001, 0.35), Gain = 0.8 }.Render(), burst);
        // Placed before the pops and sparks so that they are not distorted along with the bang.
        s.Saturate(2.5);

        // Pops thin out as the sparks fall.
        for (int i = 0; i < 70; i++)
        {
            // Squaring u crowds the pops towards the burst: u = 0.5 lands 0.31 s into the 1.25 s
            // span, so half the draws fall in its first quarter. The same u lowers the gain, down
            // to 0.4 of the drawn value for the latest.
            double u = n.NextUnit();
            double at = burst + 0.06 + 1.25 * u * u;
            double gain = n.Range(0.15, 0.5) * (1 - 0.6 * u);
            var pop = Noise(n, 0, Adsr.Percussive(0.0003, n.Range(0.003, 0.009)), gain);
            s.Mix(Band(pop, n.Range(1800, 6500), 1.2), at);
        }
        int[] sparks = [G6, C7, E7, A6, D7];
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = new AdditiveBell { Hz = Hz(sparks[i]), Decay = 0.35, Gain = 0.12 };
            // Sparks are 0.17 s apart with up to 0.05 s of random delay, so they sound uneven but
            // cannot swap order.
            s.Mix(spark.Render(), burst + 0.12 + i * 0.17 + n.Range(0, 0.05));
        }
        return new Reverb(0.7, 0.5).Apply(s, 0.3, 0.35);
    }

    /// <summary>Three glockenspiel notes leap upward with a breath of air: a piece pops into view.</summary>
    public static Signal Appear(NoiseSource n)
    {
        var s = Signal.Seconds(0.02);
        int[] notes = [G5, C6, E6];
        // Notes start 45 ms apart and ring for 0.22 s, so the three overlap into a chord.
        for (int i = 0; i < notes.Length; i++)
            s.Mix(new AdditiveBell { Hz = Hz(notes[i]), Decay = 0.22, Gain = 0.6 }.Render(), i * 0.045);
        var air = Noise(n, 0.05, new Adsr(0.04, 0.08, 0, 0.01), 0.12);
        StateVariableFilter.Sweep(air, FilterMode.BandPass, 2000, 7000, 2);
        s.Mix(air);
        return new Echo(0.075, 0.3, 4000).Apply(s, 0.25, 3);
    }

    /// <summary>A marimba note on a soft thump: the piece lands in its slot.</summary>
    public static Signal Land(NoiseSource n)
    {
        var s = new AdditiveBell { Hz = Hz(C5), Partials = AdditiveBell.Marimba, Decay = 0.3, Gain = 0.8 }.Render();
        // The thump falls an octave to G2 in 30 ms and is gone well before the marimba note, which
        // carries the pitch.
        s.Mix(new Voice { Hz = Hz(G2) * 2, ToHz = Hz(G2), Glide = 0.03, Gate = 0, Envelope = Adsr.Percussive(0.0008, 0.09), Gain = 0.55 }.Render());
        s.Mix(Click(n, 1800, 0.004, 0.15));
        return s.Extend(0.01);
    }

    /// <summary>A soft chord slides down a fourth under a falling whoosh: the colour drains away.</summary>
    public static Signal Grey(NoiseSource n)
    {
        // The three voices share this envelope, gate and glide so the chord moves as a block. The
        // pitch settles at 0.4 s and the release runs on to 0.6 s, leaving time to hear the lower
        // chord.
        var env = new Adsr(0.05, 0.2, 0.6, 0.22);
        var s = new Voice { Wave = Waveform.Triangle, Hz = Hz(C5), ToHz = Hz(G4), Glide = 0.4, Gate = 0.38, Envelope = env, DetuneCents = 6, Gain = 0.45 }.Render();
        s.Mix(new Voice { Wave = Waveform.Triangle, Hz = Hz(E5), ToHz = Hz(C5), Glide = 0.4, Gate = 0.38, Envelope = env, DetuneCents = 6, Gain = 0.35 }.Render());
        s.Mix(new Voice { Hz = Hz(C4), ToHz = Hz(G3), Glide = 0.4, Gate = 0.38, Envelope = env, Gain = 0.3 }.Render());
        // Closes the filter over the chord alone; the whoosh is mixed afterwards because it has
        // its own falling sweep.
        StateVariableFilter.Sweep(s, FilterMode.LowPass, 3500, 700, 0.9);
        var whoosh = Noise(n, 0.35, new Adsr(0.12, 0.2, 0.5, 0.2), 0.4);
        StateVariableFilter.Sweep(whoosh, FilterMode.BandPass, 2500, 300, 1.5);
        Low(whoosh, 5000);
        s.Mix(whoosh);
        return new Reverb(0.4, 0.5).Apply(s, 0.15, 0.15);
    }

    /// <summary>A dry wooden tock: one second of the countdown.</summary>
    public static Signal CountdownTick(NoiseSource n)
    {
        var s = new AdditiveBell { Hz = Hz(E6), Partials = AdditiveBell.Marimba, Decay = 0.14 }.Render();
        s.Mix(new Voice { Hz = Hz(A4), Gate = 0, Envelope = Adsr.Percussive(0.0008, 0.11), Gain = 0.5 }.Render());
        // E5 is about 659 Hz, so a 2500 Hz low-pass keeps the square's fundamental and third
        // harmonic near 1978 Hz and dulls those from the fifth up. Only this layer is filtered.
        s.Mix(Low(new Voice { Wave = Waveform.Square, Hz = Hz(E5), Gate = 0, Envelope = Adsr.Percussive(0.0008, 0.05), Gain = 0.25 }.Render(), 2500));
        s.Mix(Click(n, 3500, 0.003, 0.3));
        return s.Extend(0.04);
    }

    /// <summary>Brass fanfare G-C-E-G rising into a held C major chord with sparkles: a new record.</summary>
    public static Signal NewRecord(NoiseSource n)
    {
        var s = Signal.Seconds(0.1);
        int[] pickup = [G4, C5, E5];
        // The pickup notes fall at 0, 0.12 and 0.24 s. Each sounds for 0.09 + 0.18 = 0.27 s, so it
        // overlaps the next.
        for (int i = 0; i < pickup.Length; i++)
            s.Mix(Brass(pickup[i], 0.09, 0.45), i * 0.12);
        // Three steps of 0.12 s, so the chord lands on the next beat of the pickup; change the two
        // together.
        const double hold = 0.36;
        // The top note is loudest and has the widest vibrato, the inner notes less and the bass
        // none, so the melody stands out over a steady root.
        s.Mix(Brass(G5, 0.8, 0.45, 0.12), hold);
        s.Mix(Brass(E5, 0.8, 0.3, 0.08), hold);
        s.Mix(Brass(C5, 0.8, 0.3, 0.08), hold);
        s.Mix(Brass(C3, 0.8, 0.35), hold);
        s.Mix(Low(Noise(n, 0, Adsr.Percussive(0.001, 0.25), 0.3), 1200), hold);
        int[] sparkle = [C7, G6, E7, C7, G7];
        // The sparkles start between 0.46 s and 0.82 s, while the chord is still held.
        for (int i = 0; i < sparkle.Length; i++)
            s.Mix(new AdditiveBell { Hz = Hz(sparkle[i]), Decay = 0.4, Gain = 0.14 }.Render(), hold + 0.1 + i * 0.09);
        return new Reverb(0.6, 0.45).Apply(s, 0.25, 0.45);
    }

    /// <summary>Fast ticks climbing two octaves of the scale, ending on a bright ping: a score counting up.</summary>
    public static Signal CountRoll(NoiseSource n)
    {
        var s = Signal.Seconds(0.05);
        const int ticks = 22;
        const double every = 0.05;
        for (int i = 0; i < ticks; i++)
        {
            // Integer division spreads 22 ticks over 11 scale steps, from step 5 (C5) to step 15
            // (C7): i = 2 gives 20 / 21 = 0, i = 3 gives 1 and i = 21 gives 10. Multiplying first
            // matters, as i / 21 would stay 0 until the last tick.
            int note = Pentatonic(5 + i * 10 / (ticks - 1));
            // A tick lasts about 31 ms of its 50 ms slot, so a gap keeps the ticks separate.
            var tick = new Voice { Wave = Waveform.Square, Hz = Hz(note), Gate = 0, Envelope = Adsr.Percussive(0.0008, 0.03), Gain = 0.3 }.Render();
            s.Mix(Low(tick, 3500), i * every);
            s.Mix(Click(n, 4000, 0.002, 0.1), i * every);
        }
        // Lands at 1.1 s, one interval after the last tick, and repeats its C7 so the count seems
        // to come to rest.
        s.Mix(new AdditiveBell { Hz = Hz(C7), Decay = 0.3, Gain = 0.4 }.Render(), ticks * every);
        return s.Extend(0.01);
    }

    /// <summary>A firm low hit crowned by a ringing high bell and shimmer: the new-best medal.</summary>
    public static Signal Medal(NoiseSource n)
    {
        var s = new Voice { Hz = 130, ToHz = 65, Glide = 0.08, Gate = 0, Envelope = Adsr.Percussive(0.0008, 0.18), Gain = 0.8 }.Render();
        s.Mix(Low(Noise(n, 0, Adsr.Percussive(0.0005, 0.06), 0.5), 1800));
        // The bells enter 15 ms after the hit, so the low attack is heard first and not masked.
        s.Mix(new FmBell { Hz = Hz(C7), Ratio = 3.5, Index = 1.6, Decay = 0.8, IndexDecay = 0.15, Gain = 0.35 }.Render(), 0.015);
        s.Mix(new AdditiveBell { Hz = Hz(G6), Decay = 0.9, Gain = 0.35 }.Render(), 0.015);
        s.Mix(new AdditiveBell { Hz = Hz(E6), Decay = 0.8, Gain = 0.25 }.Render(), 0.015);
        var shine = Noise(n, 0.05, new Adsr(0.03, 0.4, 0, 0.01), 0.12);
        // Filters the noise in place and must come before the mix, or the whole medal sound would
        // be thinned.
        Band(shine, 8000, 2);
        s.Mix(shine, 0.02);
        return new Reverb(0.55, 0.4).Apply(s, 0.28, 0.35);
    }

    /// <summary>A deep rounded boom with debris: the bomb. Low-passed so it thumps rather than hisses.</summary>
    public static Signal Explosion(NoiseSource n)
    {
        var body = Noise(n, 0, Adsr.Percussive(0.002, 0.85));
        // The falling cutoff takes the brightness away faster than the loudness, so a crack turns
        // into a rumble.
        StateVariableFilter.Sweep(body, FilterMode.LowPass, 4500, 160, 0.8, 0.75);
        var s = body;
        s.Mix(new Voice { Hz = 90, ToHz = 32, Glide = 0.5, Gate = 0, Envelope = Adsr.Percussive(0.002, 0.6), Gain = 0.9 }.Render());
        // The only layer stripped of lows: a 30 ms snap that gives the boom a clear start.
        s.Mix(High(Noise(n, 0, Adsr.Percussive(0.0004, 0.03), 0.5), 2000));
        for (int i = 0; i < 18; i++)
        {
            // Debris is spread evenly over 0.08 to 0.6 s. The time is drawn before the noise, and
            // swapping them would change the sound for a given seed.
            double at = n.Range(0.08, 0.6);
            var bit = Noise(n, 0, Adsr.Percussive(0.0005, n.Range(0.006, 0.02)), n.Range(0.06, 0.18));
            s.Mix(Band(bit, n.Range(700, 2500), 1.5), at);
        }
        s.Saturate(2.5);
        // Must follow Saturate, which creates new high harmonics; filtering first would leave
        // those in.
        Low(s, 6000);
        return new Reverb(0.5, 0.6).Apply(s, 0.2, 0.25);
    }

    /// <summary>Two-hit "ta-da": a suspended D-G pair resolving to a full C major chord of plucks, bells and pad.</summary>
    public static Signal Success(NoiseSource n)
    {
        var s = Signal.Seconds(0.05);
        // Both strings start together but take different noise from n, so they do not sound like
        // copies.
        foreach (int note in (int[])[D5, G5])
            s.Mix(new Pluck { Hz = Hz(note), Length = 0.25, Sustain = 0.99, Gain = 0.45 }.Render(n));
        // The first pair lasts 0.25 s, so it still rings for 0.09 s as the chord enters and the
        // two hits join.
        const double resolve = 0.16;
        int[] chord = [C5, E5, G5, C6];
        for (int i = 0; i < chord.Length; i++)
        {
            // The plucks are strummed 12 ms apart, from 0.16 to 0.196 s, while the pad notes below
            // start together.
            s.Mix(new Pluck { Hz = Hz(chord[i]), Length = 0.9, Sustain = 0.996, Gain = 0.4 }.Render(n), resolve + i * 0.012);
            s.Mix(new Voice
            {
                Wave = Waveform.Triangle, Hz = Hz(chord[i]), Gate = 0.45, Envelope = new Adsr(0.04, 0.25, 0.5, 0.4), DetuneCents = 5, Gain = 0.18,
            }.Render(), resolve);
        }
        s.Mix(new FmBell { Hz = Hz(E6), Ratio = 2, Index = 1.4, Decay = 0.8, Gain = 0.25 }.Render(), resolve);
        s.Mix(new FmBell { Hz = Hz(C7), Ratio = 2, Index = 1.2, Decay = 0.7, Gain = 0.18 }.Render(), resolve + 0.02);
        return new Reverb(0.55, 0.45).Apply(s, 0.25, 0.4);
    }

    /// <summary>A harp glissando up the scale that settles on a bell chord: the board fills with one colour.</summary>
    public static Signal Glissando(NoiseSource n)
    {
        var s = Signal.Seconds(0.05);
        const int steps = 11;
        const double every = 0.045;
        // Steps 5 to 15 of the scale run from C5 to C7. Each string rings for 0.7 s, far longer
        // than the 45 ms spacing, so they blur as on a harp.
        for (int i = 0; i < steps; i++)
            s.Mix(new Pluck { Hz = Hz(Pentatonic(5 + i)), Length = 0.7, Sustain = 0.994, Softness = 0.8, Gain = 0.35 }.Render(n), i * every);
        // One interval after the last pluck: 11 * 0.045 = 0.495 s, so the bell chord falls on the
        // beat.
        double top = steps * every;
        s.Mix(new FmBell { Hz = Hz(C6), Ratio = 2, Index = 1.2, Decay = 0.9, Gain = 0.3 }.Render(), top);
        s.Mix(new FmBell { Hz = Hz(E6), Ratio = 2, Index = 1.0, Decay = 0.85, Gain = 0.22 }.Render(), top + 0.01);
        s.Mix(new FmBell { Hz = Hz(G6), Ratio = 2, Index = 1.0, Decay = 0.8, Gain = 0.2 }.Render(), top + 0.02);
        // Mixed at time 0, not at top: the 0.25 s attack lets the pad swell under the run, and it
        // holds until 0.6 s to support the bells.
        s.Mix(new Voice
        {
            Wave = Waveform.Triangle, Hz = Hz(C4), Gate = 0.6, Envelope = new Adsr(0.25, 0.2, 0.7, 0.4), DetuneCents = 6, Gain = 0.18,
        }.Render());
        return new Reverb(0.6, 0.4).Apply(s, 0.28, 0.4);
    }

    /// <summary>A soft two-note bell, A then E above: a quiet "look here".</summary>
    public static Signal HintBell(NoiseSource n)
    {
        var s = new FmBell { Hz = Hz(A5), Ratio = 1.4, Index = 1.8, Decay = 0.45, IndexDecay = 0.12, Gain = 0.6 }.Render();
        // The second note enters at 0.12 s while the first is still ringing, so the fifth is heard
        // as a chord.
        s.Mix(new FmBell { Hz = Hz(E6), Ratio = 1.4, Index = 1.5, Decay = 0.42, IndexDecay = 0.1, Gain = 0.45 }.Render(), 0.12);
        s.Mix(new Voice { Hz = Hz(A6), Gate = 0, Envelope = Adsr.Percussive(0.002, 0.3), Gain = 0.08 }.Render(), 0.12);
        s.Mix(Click(n, 5000, 0.002, 0.05));
        return new Reverb(0.5, 0.4).Apply(s, 0.22, 0.16);
    }

    /// <summary>Two quick bright tones a fourth apart, then sparkles: a coin.</summary>
    public static Signal Coin(NoiseSource n)
    {
        // The first tone ends at 0.065 s and the second starts at 0.06 s, so they meet without a
        // gap.
        var s = new Voice { Wave = Waveform.Triangle, Hz = Hz(G6), Gate = 0.055, Envelope = new Adsr(0.001, 0.02, 0.7, 0.01), Gain = 0.35 }.Render();
        s.Mix(new Voice { Wave = Waveform.Square, Hz = Hz(G6), Gate = 0.055, Envelope = new Adsr(0.001, 0.02, 0.7, 0.01), Gain = 0.08 }.Render());
        s.Mix(new Voice { Wave = Waveform.Triangle, Hz = Hz(C7), Gate = 0.05, Envelope = new Adsr(0.001, 0.25, 0, 0.01), Gain = 0.35 }.Render(), 0.06);
        s.Mix(new Voice { Wave = Waveform.Square, Hz = Hz(C7), Gate = 0.05, Envelope = new Adsr(0.001, 0.12, 0, 0.01), Gain = 0.08 }.Render(), 0.06);
        s.Mix(new Voice { Hz = Hz(C6), Gate = 0.05, Envelope = new Adsr(0.001, 0.2, 0, 0.01), Gain = 0.2 }.Render(), 0.06);
        // Comes before the sparkles are added, so it rounds off the square waves and leaves the
        // bells bright.
        Low(s, 7000);
        int[] sparks = [E7, G7, C7];
        // Up to 10 ms of random delay loosens the 50 ms spacing without changing the order.
        for (int i = 0; i < sparks.Length; i++)
            s.Mix(new AdditiveBell { Hz = Hz(sparks[i]), Decay = 0.15, Gain = 0.12 }.Render(), 0.1 + i * 0.05 + n.Range(0, 0.01));
        return new Echo(0.09, 0.25, 5000).Apply(s, 0.2, 2);
    }
}

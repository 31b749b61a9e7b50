/*
 * Synthesizes battle sound effects in code, so no recordings are loaded. Each method starts its
 * own builder, lays tones and noise over one another at offsets in seconds, and hands the result
 * to Mastering.Effect, which fades the end, sets the peak and turns down a clip whose average
 * level is too high. The methods share no state and can be called in any order. Because the level
 * is set at the end, the loudness figures here mainly balance the layers of one clip against each
 * other. The builder's seed is 100 plus the number in the clip's name.
 */
using FaunaFront.Engine.Audio;

namespace FaunaFront.Game.Content.Sounds;

/// <summary>Blows, shots, impacts and the death of a unit.</summary>
internal static class CombatSounds
{
    /// <summary>Two quick crunches of teeth.</summary>
    public static AudioClip Bite()
    {
        var b = Mastering.NewBuilder(106);
        // The second crunch starts at 0.075 s, just after the 0.06 s thump of the first, so the
        // two are heard apart.
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.075f;
            Voices.NoiseBurst(b, at, 0.002f, 0.05f, 3200f, 500f, 0.5f, 2500f);
            Voices.Thump(b, at, 220f, 90f, 0.06f, 0.5f);
        }
        return Mastering.Effect(b, "sfx06_bite");
    }

    /// <summary>A claw swipe: a fast airy swish that brightens as it cuts.</summary>
    public static AudioClip Slash()
    {
        var b = Mastering.NewBuilder(107);
        b.Add(Tone.Noise(3000f).Sweep(14000f).Filtered(9000f, 1200f).Loud(0.5f).Shaped(new Envelope(0.03f, 0.12f, 0f, 0.02f)), 0.15f);
        // This layer starts 0.02 s late but runs 0.13 s, so it ends at 0.15 s together with the
        // one above. Change both lengths together to keep one clean stop.
        b.Add(Tone.Noise().Filtered(6000f, 3000f).Loud(0.2f).Shaped(new Envelope(0.05f, 0.08f, 0f, 0.02f)), 0.13f, 0.02f);
        return Mastering.Effect(b, "sfx07_slash");
    }

    /// <summary>A solid blow landing.</summary>
    public static AudioClip Punch()
    {
        var b = Mastering.NewBuilder(108);
        // The falling thump carries the weight; the 0.03 s noise on the same instant only gives it
        // an edge.
        Voices.Thump(b, 0f, 150f, 50f, 0.14f, 0.9f);
        Voices.NoiseBurst(b, 0f, 0.001f, 0.03f, 4000f, 800f, 0.35f);
        return Mastering.Effect(b, "sfx08_punch");
    }

    /// <summary>A heavy foot or body slamming the ground.</summary>
    public static AudioClip Stomp()
    {
        var b = Mastering.NewBuilder(109);
        Voices.Thump(b, 0f, 100f, 32f, 0.35f, 1f);
        Voices.NoiseBurst(b, 0f, 0.002f, 0.25f, 700f, 40f, 0.5f, 600f);
        // The brighter scatter comes 0.02 s after the slam, so it is heard as a result of the blow
        // and not as part of it.
        Voices.NoiseBurst(b, 0.02f, 0.01f, 0.12f, 2500f, 600f, 0.15f);
        return Mastering.Effect(b, "sfx09_stomp");
    }

    /// <summary>A bowstring twangs and the arrow hisses away.</summary>
    public static AudioClip ArrowShot()
    {
        var b = Mastering.NewBuilder(110);
        b.Add(Tone.Triangle(240f).Sweep(190f).Loud(0.5f).Shaped(Voices.Struck(0.12f, 0.001f)) with { VibratoRate = 30f, VibratoDepth = 0.3f }, 0.12f);
        // Both ends of this sweep are double those of the string above (480 to 380 over 240 to
        // 190), so it stays an octave higher all the way down.
        b.Add(Tone.Sine(480f).Sweep(380f).Loud(0.15f).Shaped(Voices.Struck(0.08f, 0.001f)), 0.08f);
        Voices.NoiseBurst(b, 0.01f, 0.03f, 0.16f, 9000f, 2500f, 0.25f);
        return Mastering.Effect(b, "sfx10_arrow_shot");
    }

    /// <summary>An arrow sinking in: a short wooden thunk.</summary>
    public static AudioClip ArrowHit()
    {
        var b = Mastering.NewBuilder(111);
        Voices.Thump(b, 0f, 320f, 130f, 0.07f, 0.8f);
        // A click of 0.03 s, shorter than the 0.07 s thump it starts with, so the hit begins hard
        // and ends dull.
        b.Add(Tone.Triangle(900f).Sweep(700f).Loud(0.15f).Shaped(Voices.Struck(0.03f, 0.001f)), 0.03f);
        Voices.NoiseBurst(b, 0f, 0.001f, 0.025f, 3000f, 400f, 0.3f);
        return Mastering.Effect(b, "sfx11_arrow_hit");
    }

    /// <summary>A small gun's crack with a body behind it.</summary>
    public static AudioClip GunShot()
    {
        var b = Mastering.NewBuilder(112);
        Voices.NoiseBurst(b, 0f, 0.001f, 0.09f, 4500f, 200f, 0.7f);
        b.Add(Tone.Square(190f).Sweep(60f).Filtered(1500f).Loud(0.4f).Shaped(Voices.Struck(0.07f, 0.001f)), 0.07f);
        // Starts 0.01 s in and lasts longer than the crack and the body, which leaves a quiet tail
        // after both are gone.
        Voices.NoiseBurst(b, 0.01f, 0.01f, 0.18f, 1200f, 100f, 0.2f, 900f);
        return Mastering.Effect(b, "sfx12_gun_shot");
    }

    /// <summary>A bullet striking: a tick and a short ricochet whine.</summary>
    public static AudioClip BulletHit()
    {
        var b = Mastering.NewBuilder(113);
        Voices.NoiseBurst(b, 0f, 0.001f, 0.02f, 6000f, 1000f, 0.4f);
        // The whine falls exactly one octave, 2600 to 1300, and waits 0.005 s so the tick is heard
        // first.
        b.Add(Tone.Sine(2600f).Sweep(1300f).Loud(0.35f).Shaped(Voices.Struck(0.12f, 0.003f)), 0.12f, 0.005f);
        return Mastering.Effect(b, "sfx13_bullet_hit");
    }

    /// <summary>A deep boom with a rolling tail.</summary>
    public static AudioClip CannonShot()
    {
        var b = Mastering.NewBuilder(114);
        Voices.Thump(b, 0f, 120f, 38f, 0.5f, 1f);
        Voices.NoiseBurst(b, 0f, 0.002f, 0.4f, 900f, 30f, 0.7f, 1500f);
        // Only 0.05 s of bright noise, against 0.4 s for the rumble: it marks the moment of firing
        // and leaves the tail dark.
        Voices.NoiseBurst(b, 0f, 0.001f, 0.05f, 5000f, 500f, 0.3f);
        return Mastering.Effect(b, "sfx14_cannon_shot");
    }

    /// <summary>A blast: a dull punch and a long crumbling rumble.</summary>
    public static AudioClip Explosion()
    {
        var b = Mastering.NewBuilder(115);
        Voices.Thump(b, 0f, 90f, 28f, 0.6f, 1f);
        Voices.NoiseBurst(b, 0f, 0.004f, 0.6f, 1400f, 30f, 0.7f);
        // The later layers are staggered: the rumble enters at 0.03 s and lasts until about 0.83
        // s, the brighter debris at 0.08 s until about 0.38 s. Starting them at zero would merge
        // them with the punch.
        Voices.NoiseBurst(b, 0.03f, 0.05f, 0.8f, 500f, 20f, 0.6f, 350f);
        Voices.NoiseBurst(b, 0.08f, 0.02f, 0.3f, 3000f, 800f, 0.12f, 4000f);
        return Mastering.Effect(b, "sfx15_explosion");
    }

    /// <summary>The humming, wavering beam; a beam unit plays it again whenever it ends, so it starts and stops softly.</summary>
    public static AudioClip LaserBeam()
    {
        var b = Mastering.NewBuilder(116);
        // One envelope and one length, 0.75 s, serve the three tones, so they fade in and out as
        // one. A tone with its own length would drop out early or hang over when the beam repeats.
        var envelope = Voices.Swell(0.06f, 0.12f);
        b.Add(Tone.Saw(220f).Filtered(1800f, 100f).Loud(0.3f).Shaped(envelope) with { VibratoRate = 7f, VibratoDepth = 0.4f }, 0.75f);
        // Three times the 220 of the saw, with a different vibrato rate (11 against 7), so the two
        // wobbles drift against each other instead of pulsing together.
        b.Add(Tone.Sine(660f).Loud(0.25f).Shaped(envelope) with { VibratoRate = 11f, VibratoDepth = 0.6f }, 0.75f);
        b.Add(Tone.Sine(110f).Loud(0.3f).Shaped(envelope), 0.75f);
        return Mastering.Effect(b, "sfx16_laser_beam");
    }

    /// <summary>A falling "pew".</summary>
    public static AudioClip LaserZap()
    {
        var b = Mastering.NewBuilder(117);
        b.Add(Tone.Square(1700f, 0.3f).Sweep(220f).Filtered(4500f).Loud(0.4f).Shaped(new Envelope(0.002f, 0.19f, 0f, 0.01f)), 0.19f);
        // Starts higher than the square, 2400 against 1700, but ends sooner, at 0.15 s, so the
        // brightness goes first.
        b.Add(Tone.Sine(2400f).Sweep(400f).Loud(0.2f).Shaped(Voices.Struck(0.15f)), 0.15f);
        return Mastering.Effect(b, "sfx17_laser_zap");
    }

    /// <summary>A cold crystalline shot that rises and glints.</summary>
    public static AudioClip IceShot()
    {
        var b = Mastering.NewBuilder(118);
        b.Add(Tone.Triangle(1100f).Sweep(2600f).Loud(0.35f).Shaped(new Envelope(0.005f, 0.16f, 0f, 0.02f)), 0.17f);
        Voices.NoiseBurst(b, 0f, 0.02f, 0.2f, 12000f, 4000f, 0.2f);
        // The bells enter at 0.05 and 0.1 s, while the rising tone still sounds until 0.17 s. B7
        // is a fifth above E7, so they ring together cleanly.
        Voices.Bell(b, "E7", 0.05f, 0.2f, 0.2f);
        Voices.Bell(b, "B7", 0.1f, 0.15f, 0.12f);
        return Mastering.Effect(b, "sfx18_ice_shot");
    }

    /// <summary>Ice breaking into tinkling shards.</summary>
    public static AudioClip IceShatter()
    {
        var b = Mastering.NewBuilder(119);
        Voices.NoiseBurst(b, 0f, 0.001f, 0.1f, 10000f, 3000f, 0.4f);
        float[] shards = { 3100f, 4300f, 2500f, 5200f, 3700f, 2900f };
        // Later shards start 0.028 s apart and get 0.01 s shorter: the first runs from 0.01 to
        // 0.13 s, the sixth from 0.15 to 0.22 s. Envelope and length use the same expression and
        // must change together. A thirteenth entry would have a length of zero.
        for (var i = 0; i < shards.Length; i++)
            b.Add(Tone.Sine(shards[i]).Loud(0.25f).Shaped(Voices.Struck(0.12f - i * 0.01f)), 0.12f - i * 0.01f, 0.01f + i * 0.028f);
        return Mastering.Effect(b, "sfx19_ice_shatter");
    }

    /// <summary>A wet spit.</summary>
    public static AudioClip PoisonSpit()
    {
        var b = Mastering.NewBuilder(120);
        Voices.NoiseBurst(b, 0f, 0.008f, 0.09f, 1800f, 300f, 0.5f, 3000f);
        b.Add(Tone.Sine(520f).Sweep(160f).Loud(0.45f).Shaped(new Envelope(0.005f, 0.11f, 0f, 0.02f)), 0.11f);
        // Rises while the main tone falls, and enters at 0.09 s, 0.02 s before that tone ends, so
        // the spit closes with a small upward blip.
        b.Add(Tone.Sine(300f).Sweep(700f).Loud(0.2f).Shaped(Voices.Struck(0.05f)), 0.05f, 0.09f);
        return Mastering.Effect(b, "sfx20_poison_spit");
    }

    /// <summary>A splat and bubbles popping.</summary>
    public static AudioClip PoisonSplash()
    {
        var b = Mastering.NewBuilder(121);
        Voices.NoiseBurst(b, 0f, 0.004f, 0.12f, 1500f, 150f, 0.45f, 2000f);
        float[] bubbles = { 260f, 340f, 220f, 410f, 300f };
        // Bubbles start 0.06 s apart and last 0.045 s, which leaves a short gap between pops. Each
        // glides up to 2.2 times its pitch, the first from 260 to 572; the fifth starts at 0.3 s.
        for (var i = 0; i < bubbles.Length; i++)
            b.Add(Tone.Sine(bubbles[i]).Sweep(bubbles[i] * 2.2f).Loud(0.35f).Shaped(new Envelope(0.004f, 0.04f, 0f, 0.01f)), 0.045f, 0.06f + i * 0.06f);
        return Mastering.Effect(b, "sfx21_poison_splash");
    }

    /// <summary>A sad falling whistle and a soft poof as the unit goes down.</summary>
    public static AudioClip Death()
    {
        var b = Mastering.NewBuilder(122);
        b.Add(Tone.Triangle(620f).Sweep(150f).Loud(0.45f).Shaped(new Envelope(0.01f, 0.1f, 0.7f, 0.08f)) with { VibratoRate = 7f, VibratoDepth = 0.5f }, 0.5f);
        // Half the pitch of the whistle at both ends, 310 to 75 under 620 to 150, with the same
        // envelope and length, so the two fall as one voice.
        b.Add(Tone.Sine(310f).Sweep(75f).Loud(0.2f).Shaped(new Envelope(0.01f, 0.1f, 0.7f, 0.08f)), 0.5f);
        // The poof starts at 0.5 s, exactly where the whistle ends. A new whistle length has to be
        // carried into both tones and both start times here.
        Voices.Thump(b, 0.5f, 120f, 45f, 0.2f, 0.6f);
        Voices.NoiseBurst(b, 0.5f, 0.02f, 0.3f, 2500f, 200f, 0.2f);
        return Mastering.Effect(b, "sfx22_death");
    }
}

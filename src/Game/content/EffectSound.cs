using FaunaFront.Engine.Core;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Content;

/// <summary>Plays a sound effect once when the effect it sits on first runs (a lulled unit's lullaby).</summary>
public sealed class EffectSound : Behaviour
{
    public int sound;

    protected override void OnStart() => SoundManager.Ins?.PlaySFX(sound, false);
}

namespace FaunaFront.Game.Data;

/// <summary>
/// What each slot of the manager's clip lists holds. Unit templates, projectiles and the battle controller pick their
/// sounds from these numbers (0 in a template's sound field means "no sound", so no template should use the battle
/// start sound that way).
/// </summary>
public static class SoundIds
{
    public const int BattleStart = 0;
    public const int Coin = 1;
    public const int Locked = 2;
    public const int Click = 3;
    public const int ChestOpen = 4;
    public const int ShardReveal = 5;
    public const int Bite = 6;
    public const int Slash = 7;
    public const int Punch = 8;
    public const int Stomp = 9;
    public const int ArrowShot = 10;
    public const int ArrowHit = 11;
    public const int GunShot = 12;
    public const int BulletHit = 13;
    public const int CannonShot = 14;
    public const int Explosion = 15;
    public const int LaserBeam = 16;
    public const int LaserZap = 17;
    public const int IceShot = 18;
    public const int IceShatter = 19;
    public const int PoisonSpit = 20;
    public const int PoisonSplash = 21;
    public const int Death = 22;
    public const int Roar = 23;
    public const int Bark = 24;
    public const int Heal = 25;
    public const int PowerUp = 26;
    public const int Stun = 27;
    public const int Sleep = 28;
    public const int Dash = 29;
    public const int Magic = 30;
    public const int WhaleSplash = 31;
    public const int Chirp = 32;
    public const int Hiss = 33;
    public const int Taunt = 34;
    public const int Burn = 35;
    public const int Victory = 36;
    public const int Defeat = 37;
    public const int Upgrade = 38;

    public const int EffectCount = 39;

    public const int MenuMusic = 0;
    public const int SetupMusic = 1;
    public const int BattleMusic = 2;

    public const int MusicCount = 3;
}

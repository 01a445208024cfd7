using Platform.Audio;

/// <summary>Renders every sound of the game into one bank, once, at start-up (a fraction of a second).</summary>
public static class GameSoundBank
{
    public static SoundBank Render()
    {
        var bank = new SoundBank();
        bank.Add(GameSound.Tap, EffectSounds.Tap());
        bank.Add(GameSound.Coin, EffectSounds.Coin());
        bank.Add(GameSound.Purchase, EffectSounds.Purchase());
        bank.Add(GameSound.Refused, EffectSounds.Refused());
        bank.Add(GameSound.Merge, EffectSounds.Merge());
        bank.Add(GameSound.Tier, EffectSounds.Tier());
        bank.Add(GameSound.Level, EffectSounds.Level());
        bank.Add(GameSound.Collect, EffectSounds.Collect());
        bank.Add(GameSound.Music, MusicLoop.Render());
        return bank;
    }
}

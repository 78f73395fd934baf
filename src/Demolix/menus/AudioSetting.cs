/// <summary>Keeps the sound switch's state across launches: the master volume is restored once when the game starts.</summary>
public static class AudioSetting
{
    public static void Restore() =>
        AudioListener.Volume = StoredSettings.ReadInt(StoredSettings.AudioOn, 1, 0, 1) == 0 ? 0f : 1f;

    /// <summary>Stores the current state (any volume but 0 counts as on) and saves at once.</summary>
    public static void Store()
    {
        Prefs.SetInt(StoredSettings.AudioOn, AudioListener.Volume == 0f ? 0 : 1);
        Prefs.Save();
    }
}

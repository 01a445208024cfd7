/// <summary>Whether the window smooths edges by multisampling: as the renderer decides, always, or never. Read when the window opens.</summary>
public enum AntiAliasing
{
    Auto,
    On,
    Off,
}

namespace Desktop.App;

/// <summary>Whether the window draws with 4x multisampling: always, never, or chosen by the renderer (off on a software one, where it costs most of a frame).</summary>
public enum MsaaMode
{
    Auto,
    On,
    Off,
}

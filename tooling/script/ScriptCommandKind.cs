namespace Tooling.Script;

/// <summary>The commands of a play script, one a line.</summary>
public enum ScriptCommandKind
{
    Click,
    Tap,
    Hold,
    Wait,
    Frames,
    Level,
    Screenshot,
    Dump,
    Expect,
    ExpectVisible,
    ExpectHidden,
    Quit,
}

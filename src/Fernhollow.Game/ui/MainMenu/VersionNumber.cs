using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>The version label: "v" and the game's version, followed by "_" and the player's backend id once signed in.</summary>
public sealed class VersionNumber : Component
{
    public static VersionNumber? instance => SingleInstance.Of<VersionNumber>();

    public UILabel? versionNumberTmp;

    protected override void OnCreated() => SingleInstance.Claim(this);

    protected override void OnFirstFrame()
    {
        // A sign-in that finished before this label's first frame already wrote the longer text.
        if (versionNumberTmp != null && versionNumberTmp.Text.Length == 0) versionNumberTmp.Text = "v" + Platform.Application.Version;
    }

    /// <summary>Called after sign-in with the player's backend id.</summary>
    public void SetCCID(string ccid)
    {
        if (versionNumberTmp != null) versionNumberTmp.Text = "v" + Platform.Application.Version + "_" + ccid;
    }
}

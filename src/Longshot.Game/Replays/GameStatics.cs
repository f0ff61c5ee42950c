using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Actors;
using Longshot.Game.Ads;
using Longshot.Game.Ballistics;
using Longshot.Game.Mission;

namespace Longshot.Game.Replays;

/// <summary>
/// The game's few process-wide values, which outlive scene loads: a recording carries them from its start, and
/// a replay watched beside a live game puts the live game's back when it is done.
/// </summary>
public sealed record GameStatics(bool BriefingOnStart, int PrisonerKills, float ActionCameraStep, AdSettings AdIdentifiers, Qv_Environment? Wind)
{
    public static GameStatics Capture() => new(
        LabelText.onStart,
        PrisonerkillCounter.prisonerkillCounterShredInstance?.count ?? -1,
        Qv_ActionCamera.initialFixedTimeStep,
        Ads.AdIdentifiers.Current,
        Qv_SniperKit.Environment);

    public void Restore()
    {
        LabelText.onStart = BriefingOnStart;
        PrisonerkillCounter.prisonerkillCounterShredInstance = PrisonerKills < 0 ? null : new PrisonerkillCounter { count = PrisonerKills };
        Qv_ActionCamera.initialFixedTimeStep = ActionCameraStep;
        Ads.AdIdentifiers.Current = AdIdentifiers;
        Qv_SniperKit.Environment = Wind;
    }

    /// <summary>The values a file can hold (the wind registry belongs to a scene and is made again with it).</summary>
    public void Write(ByteBuffer o)
    {
        o.Bool(BriefingOnStart);
        o.Int32(PrisonerKills);
        o.Single(ActionCameraStep);
        o.String(AdIdentifiers.NetworkAInterstitialAdUnitId);
        o.String(AdIdentifiers.NetworkBInterstitialPlacementId);
        o.String(AdIdentifiers.NetworkBBannerPlacementId);
    }

    public static GameStatics Read(ref ByteReader r) =>
        new(r.Bool(), r.Int32(), r.Single(), new AdSettings(r.String(), r.String(), r.String()), null);
}

namespace Longshot.Engine;

/// <summary>Something the callback queue asks each frame whether a simulated load has finished.</summary>
internal interface IPolledAd
{
    /// <summary>Returns false once the ad needs no more polling.</summary>
    bool Poll(double realTime);
}

namespace Tapbound.Framework.Init;
/// <summary>Frame rates a game may ask for; the value is frames per second.</summary>
public enum AllowedFrameRates
{
    Rate30 = 30,
    Rate60 = 60,
    Rate90 = 90,
    Rate120 = 120,
}

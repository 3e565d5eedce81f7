using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GAEvent exists: gives the ad scheduler its base class and the provider's date,
/// the system clock in UTC.
/// </summary>
public partial class GAEvent : MonoSingleton<GAEvent>
{
    public DateTime GetUTC() => DateTime.UtcNow;
}

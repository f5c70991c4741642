using Harrowfen.HouseAds;

namespace Emberhal.Game;

/// <summary>Runs the billboard player of its object only while ads are on.</summary>
public sealed class BillboardSwitch : Component
{
    protected override void OnFrame()
    {
        bool adsAreOn = MainMenu.IsAdsTurnedOn();
        Require<HouseAdBillboardPlayer>().Enabled = adsAreOn;

        // A story that is resumed in this level has passed no ad break yet.
        if (adsAreOn)
            EmbHouseAdsHost.EnsureInit();
    }
}

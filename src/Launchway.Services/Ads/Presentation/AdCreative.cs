namespace Launchway.Services.Ads.Presentation;

/// <summary>What an ad shows: a headline, a line of text and a colour the renderer paints it in.</summary>
public sealed record AdCreative(string Headline, string Body, byte Red, byte Green, byte Blue)
{
    // The simulated networks serve house ads of invented products; none of them exists.
    private static readonly AdCreative[] Catalogue =
    [
        new("Canyon Courier", "Deliver parcels across the red canyons. Click to race!", 196, 82, 40),
        new("Harbour Tycoon", "Build the busiest port on the coast.", 30, 110, 170),
        new("Pocket Orchard", "Grow, pick and trade fruit with friends.", 70, 150, 60),
        new("Star Lane Taxi", "Fly passengers between moons in record time.", 90, 60, 160),
        new("Frostpeak Rally", "Snow, ice and hairpin turns. Can you hold the line?", 60, 140, 170),
        new("Word Lantern", "A calm word puzzle for every evening.", 200, 150, 40),
    ];

    public static int CatalogueSize => Catalogue.Length;

    public static AdCreative At(int index) => Catalogue[((index % Catalogue.Length) + Catalogue.Length) % Catalogue.Length];
}

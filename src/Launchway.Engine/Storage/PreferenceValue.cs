namespace Launchway.Engine.Storage;

internal enum PreferenceKind : byte
{
    Int,
    Text,
}

/// <summary>One stored preference: a key holds either a whole number or a text, never both.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, string? Text)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromText(string value) => new(PreferenceKind.Text, 0, value);
}

namespace Launchway.Engine.Audio;

/// <summary>
/// What a source makes of a clip, worked out without a sound device: the clip played at a pitch and volume, looped or
/// once, for a number of seconds. The sound device changes pitch the same way, by reading the clip faster.
/// </summary>
public static class SourceRender
{
    public static AudioClip Play(AudioClip clip, float pitch, float volume, float seconds, bool loop)
    {
        if (!(pitch > 0f) || !float.IsFinite(pitch)) throw new ArgumentOutOfRangeException(nameof(pitch));
        int count = Math.Max(0, (int)(seconds * clip.SampleRate));
        var output = new float[count];
        var input = clip.Samples;
        if (input.Length == 0) return new AudioClip(clip.Name, clip.SampleRate, output, clip.Channel);
        double position = 0;
        for (int i = 0; i < count; i++)
        {
            if (position >= input.Length)
            {
                if (!loop) break;
                position %= input.Length;
            }
            int at = (int)position;
            float frac = (float)(position - at);
            int next = at + 1 < input.Length ? at + 1 : loop ? 0 : at;
            output[i] = (input[at] + (input[next] - input[at]) * frac) * volume;
            position += pitch;
        }
        return new AudioClip($"{clip.Name}@{pitch:0.##}", clip.SampleRate, output, clip.Channel);
    }
}

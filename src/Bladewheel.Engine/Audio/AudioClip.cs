namespace Bladewheel.Engine.Audio;

/// <summary>A sound by id; the front end holds its samples. Length is in seconds.</summary>
public sealed record AudioClip(string Id, float Length = 1f)
{
    public override string ToString() => $"AudioClip \"{Id}\"";
}

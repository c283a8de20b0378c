namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Where one drawing of the world went (µs): building the sorted draw list (and baking what it
/// lacked), writing the quads, and handing them to GL (vertex work and binning; the fill itself
/// runs on the GL threads and is waited for when the frame is shown).
/// </summary>
public readonly record struct RenderTiming(double DrawListUs, double QuadsUs, double SubmitUs);

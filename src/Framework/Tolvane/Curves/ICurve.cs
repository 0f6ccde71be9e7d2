namespace Tolvane.Curves;

/// <summary>Maps a normalised time in [0, 1] to a progress value (which may leave [0, 1] for back and elastic curves).</summary>
public interface ICurve
{
    float Evaluate(float x);
}

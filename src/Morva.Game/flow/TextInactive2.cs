namespace Morva.Game.Flow;

/// <summary><see cref="TextInactivate"/> for a text set a little higher: it drifts down from 14.27.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class TextInactive2 : TextInactivate
{
    protected override float StartHeight => 14.27f;
}

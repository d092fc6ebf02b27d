namespace Morva.Engine.FirstPerson;

/// <summary>Something with a vertical field of view in degrees: the player's camera.</summary>
public interface IFieldOfView
{
    float FieldOfView { get; set; }
}

namespace TransitionalObjects;

/// <summary>How a new time value combines with a transition's own.</summary>
public enum TransitionOperator
{
    Override = 0,
    Add = 1,
    Subtract = 2,
    Multiply = 3,
    Divide = 4,
    /// <summary>A group adds its value times each member's place in the list.</summary>
    Stagger = 5,
}

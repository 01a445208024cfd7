/// <summary>A customer of the hamburger kind; it bounces its pin at every sale like any customer.</summary>
public class Hamburger : CustomerBuilding
{
}

/*
 * Loads the two-storey house without a window and writes what the navigation made of it to a text
 * file: a character map of the grid, then a path asked for directly, then the path an agent gets
 * for the same trip. It is an aid for reading by eye and asserts nothing.
 */
using System.Numerics;
using System.Text;
using Morva.Engine.Navigation;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Navigation;

public class ZzDebugDump
{
    [Fact]
    public void Dump()
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("house", s => { NavTestScenes.TwoStoreyHouse(s); agent = NavTestScenes.Agent(s, new Vector3(-6, 0, 2)); });
        var m = host.World.Navigation.Mesh!;
        var sb = new StringBuilder();
        sb.AppendLine($"grid {m.Width}x{m.Depth} origin {m.OriginX},{m.OriginZ} spans {m.SpanCount} rects {m.LiveRectCount}");
        // Prints the first two spans of each column; a third would not show.
        for (int layer = 0; layer < 2; layer++)
        {
            for (int cz = m.Depth - 1; cz >= 0; cz--)
            {
                for (int cx = 0; cx < m.Width; cx++)
                {
                    int c = cz * m.Width + cx;
                    // Spans of column c lie from ColumnStart[c] up to ColumnStart[c + 1].
                    int n = m.ColumnStart[c + 1] - m.ColumnStart[c];
                    char ch = ' ';
                    if (layer < n)
                    {
                        int s = m.ColumnStart[c] + layer;
                        // Letters repeat after 26 rects, so 0 and 26 both print 'a'.
                        ch = m.Eroded[s] ? '.' : m.Carve[s] > 0 ? 'x' : (char)('a' + (m.RectOf[s] % 26));
                        // Overrides the character above for heights between the floors, which
                        // marks the stairs.
                        if (m.Y[s] > 0.1f && m.Y[s] < 2.9f) ch = m.Eroded[s] ? ',' : '#';
                    }
                    sb.Append(ch);
                }
                sb.AppendLine();
            }
            sb.AppendLine("----");
        }
        var cc = new List<Vector3>();
        var st = host.World.Navigation.CalculatePath(new Vector3(-6, 0, 2), new Vector3(8, 3, 2), cc);
        sb.AppendLine($"calc {st} {string.Join(" ", cc)} exp {host.World.Navigation.LastSearchExpanded}");
        sb.AppendLine($"agent span {agent._span} attach {agent._needsAttach} pos {agent.Transform.Position} live {agent.IsLive} reg {agent._registered}");
        agent.Destination = new Vector3(8, 3, 2);
        // The agent's corners are read only after a frame has run with the new destination.
        host.Frame();
        var corners = new List<Vector3>();
        agent.GetPathCorners(corners);
        sb.AppendLine($"status {agent.PathStatus} corners {string.Join(" ", corners)}");
        File.WriteAllText("/tmp/navdump.txt", sb.ToString());
    }
}

#version 330

// A label's outline in one quad per glyph: what eight copies of the glyph, moved by `reach` atlas pixels in the
// eight compass directions and blended one over the other, would leave. Each copy covers only its own moved cell,
// as its quad would. Blending copies of one premultiplied colour c with coverages x_i leaves
// c.rgb / c.a × (1 − Π(1 − c.a × x_i)) over what was there, letting through Π(1 − c.a × x_i) of it.
in vec2 fragTexCoord;
flat in vec2 fragCellCorner;
flat in vec2 fragCellSize;

uniform sampler2D texture0;
// Atlas pixels each copy moves by: x along the text, y down the atlas (negative: the copy moves up on screen).
uniform vec2 reach;
// The outline's colour, premultiplied.
uniform vec4 outline;

out vec4 finalColor;

const vec2 directions[8] = vec2[8](
    vec2(1.0, 0.0), vec2(-1.0, 0.0), vec2(0.0, 1.0), vec2(0.0, -1.0),
    vec2(0.7071, 0.7071), vec2(-0.7071, 0.7071), vec2(0.7071, -0.7071), vec2(-0.7071, -0.7071));

void main()
{
    vec2 atlas = vec2(textureSize(texture0, 0));
    vec2 p = fragTexCoord * atlas;
    vec2 lo = fragCellCorner;
    vec2 hi = lo + fragCellSize;
    float through = 1.0;
    for (int i = 0; i < 8; i++)
    {
        vec2 q = p - directions[i] * reach;
        if (all(greaterThanEqual(q, lo)) && all(lessThanEqual(q, hi)))
            through *= 1.0 - outline.a * texture(texture0, q / atlas).a;
    }
    float coverage = 1.0 - through;
    finalColor = outline.a > 0.0 ? vec4(outline.rgb / outline.a * coverage, coverage) : vec4(0.0);
}
